using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The settings panel: music and sound switches, the play camera's view (close or raised) and the store link. It opens with
/// <see cref="Open"/> (pausing the game) and closes with <see cref="Close"/> (resuming it); the
/// stored settings are applied once, on its first start.
/// </summary>
public sealed class UISetting : UICanvas
{
    public UiButton BtnMusic { get; set; } = null!;
    public UiButton BtnSound { get; set; } = null!;
    public UiButton BtnView { get; set; } = null!;
    public UiButton BtnRateUs { get; set; } = null!;
    public UiButton BtnClose { get; set; } = null!;
    public UiPanel BgMusic { get; set; } = null!;
    public UiPanel BgSound { get; set; } = null!;
    public UiLabel TxtMusic { get; set; } = null!;
    public UiLabel TxtSound { get; set; } = null!;
    public UiLabel TxtView { get; set; } = null!;
    private bool restored;

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Popup;
        var root = Root;
        UiBuild.Dim(root);
        var card = UiBuild.Card(root, "card", Vector2.Zero, new Vector2(860, 1100));
        UiBuild.Label(card, "title", "SETTINGS", UiStyle.TitleSize, UiBuild.TopCenter, new Vector2(0, 50), new Vector2(600, 110));
        BtnClose = UiBuild.IconButton(card, "btnSettingsClose", UiIcons.Close, UiBuild.TopRight, new Vector2(-30, 30), 110, UiStyle.Red);
        (BtnMusic, BgMusic, TxtMusic) = Switch(card, "btnMusic", UiIcons.Music, 210);
        (BtnSound, BgSound, TxtSound) = Switch(card, "btnSound", UiIcons.Sound, 400);
        // the view is a choice of two, not on/off, so it has no off shade
        (BtnView, var viewShade, TxtView) = Switch(card, "btnView", UiIcons.View, 590);
        viewShade.SetActive(false);
        BtnRateUs = UiBuild.Button(card, "btnRateUs", UiBuild.TopCenter, new Vector2(0, 840), new Vector2(700, UiStyle.ButtonHeight), UiStyle.Orange, "RATE US");
        UiBuild.Caption(BtnRateUs).Stretch(150, 8, 30, 8);
        UiBuild.Icon(BtnRateUs, "icon", UiIcons.Star, UiBuild.LeftCenter, new Vector2(40, 0), new Vector2(90, 90));

        BtnMusic.OnClick.Add(ToggleMusic);
        BtnSound.OnClick.Add(ToggleSound);
        BtnView.OnClick.Add(ToggleView);
        BtnRateUs.OnClick.Add(Rate);
        BtnClose.OnClick.Add(Close);
        HideUnlessShown();
    }

    private static (UiButton, UiPanel, UiLabel) Switch(UiElement card, string name, string icon, float y)
    {
        var b = UiBuild.Button(card, name, UiBuild.TopCenter, new Vector2(0, y), new Vector2(700, UiStyle.ButtonHeight), UiStyle.Blue);
        // the off shade sits under the caption, so the text stays readable
        var off = b.AddChild(new UiPanel("off") { Color = UiStyle.Off, CornerRadius = UiStyle.ButtonRadius, RaycastTarget = false });
        off.Stretch();
        UiBuild.Icon(b, "icon", icon, UiBuild.LeftCenter, new Vector2(40, 0), new Vector2(90, 90));
        var label = UiBuild.Label(b, "caption", "", UiStyle.HeadingSize, UiBuild.Center, new Vector2(50, 0), new Vector2(520, 120));
        return (b, off, label);
    }

    protected override void Start()
    {
        if (!restored) RestoreSettings();
    }

    /// <summary>Applies the stored music and sound settings (without the click sound: nothing was clicked).</summary>
    public void RestoreSettings()
    {
        restored = true;
        var data = UiController.DataIn(World);
        if (data == null) return;
        Apply(music: true, data.GetMusicSetting(), click: false);
        Apply(music: false, data.GetSoundSetting(), click: false);
        ShowView(data.GetViewSetting());
    }

    /// <summary>Stores the play camera's view; the camera takes it at once.</summary>
    public void SetView(CameraView view)
    {
        UiController.DataIn(World)?.SetViewSetting(view);
        ShowView(view);
        World.GetService<GameManager>()?.MainCamera?.ApplyView(view);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void ToggleView() =>
        SetView((UiController.DataIn(World)?.GetViewSetting() ?? CameraView.Close) == CameraView.Close ? CameraView.Raised : CameraView.Close);

    private void ShowView(CameraView view) => TxtView.Text = view == CameraView.Raised ? "View: RAISED" : "View: CLOSE";

    public void SetMusic(bool isOn) => Apply(music: true, isOn, click: true);

    public void SetSound(bool isOn) => Apply(music: false, isOn, click: true);

    private void Apply(bool music, bool isOn, bool click)
    {
        var game = World.GetService<GameManager>();
        if (music)
        {
            TxtMusic.Text = isOn ? "Music: ON" : "Music: OFF";
            BgMusic.SetActive(!isOn);
            game?.ToggleMusic(isOn);
        }
        else
        {
            TxtSound.Text = isOn ? "Sound: ON" : "Sound: OFF";
            BgSound.SetActive(!isOn);
            game?.ToggleSound(isOn);
        }
        if (click) World.GetService<IGameAudio>()?.PlaySoundButton();
        if (music) World.GetService<IGameAudio>()?.SettingMusic(isOn);
        else World.GetService<IGameAudio>()?.SettingFxSound(isOn);
    }

    public void ToggleMusic() => SetMusic(!(UiController.DataIn(World)?.GetMusicSetting() ?? true));

    public void ToggleSound() => SetSound(!(UiController.DataIn(World)?.GetSoundSetting() ?? true));

    /// <summary>The game's store page, from the store link settings.</summary>
    public void Rate()
    {
        StoreLink.Open(World);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>Shows the panel above everything of its layer and pauses the game.</summary>
    public void Open()
    {
        bool wasOpen = IsOpen;
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        if (!restored) RestoreSettings();
        if (!wasOpen) World.GetService<GameManager>()?.Pause();
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>Hides the panel and resumes the game.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        World.GetService<GameManager>()?.Resume();
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public override bool HandleBack()
    {
        if (!IsOpen) return false;
        Close();
        return true;
    }
}
