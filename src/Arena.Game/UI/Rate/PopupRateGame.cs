using Arena.Game.Core;
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Level;

namespace Arena.Game.UI;

/// <summary>
/// The rate-game popup, offered once per installation after a won level: pick stars, confirm.
/// Five stars open the store page; fewer simply close it. It cannot be confirmed without a star
/// (the confirm button stays disabled until one is picked); the back key dismisses it unrated.
/// </summary>
[Singleton("Popup/PopupRateGame", IsDontDestroy = true)]
public sealed class PopupRateGame : Singleton<PopupRateGame>, IUiBackHandler
{
    public const int StarCount = 5;

    public UiButton BtnConfirm { get; set; } = null!;
    public List<UiButton> ListBtnStar { get; } = new();
    /// <summary>Element 0 the empty star, element 1 the full star.</summary>
    public string[] ListSprStar { get; } = { UiIcons.StarOff, UiIcons.Star };
    public List<UiImage> ListImgStar { get; } = new();
    public int Star { get; set; }
    private bool isShow;

    /// <summary>The popup has been shown (it stays set after confirming).</summary>
    public bool IsShow => isShow;

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void OnAwake()
    {
        var canvas = GetComponent<UiSurface>() ?? GameObject.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Overlay;
        var root = canvas.Root;
        UiBuild.Dim(root);
        var card = UiBuild.Card(root, "card", Vector2.Zero, new Vector2(900, 760));
        UiBuild.Label(card, "title", "RATE US", UiStyle.TitleSize, UiBuild.TopCenter, new Vector2(0, 50), new Vector2(700, 110), UiStyle.Gold);
        UiBuild.Label(card, "text", "Enjoying the game? Tap the stars.", UiStyle.BodySize, UiBuild.TopCenter, new Vector2(0, 180), new Vector2(780, 80), UiStyle.TextSoft, bold: false);
        for (int i = 0; i < StarCount; i++)
        {
            var b = card.AddChild(new UiButton("btnStar" + (i + 1)) { Color = UiColor.Clear });
            b.Place(UiBuild.TopCenter, new Vector2((i - 2) * 160, 300), new Vector2(150, 150));
            var img = b.AddChild(new UiImage("star") { Sprite = ListSprStar[0], PreserveAspect = true, RaycastTarget = false, Color = UiStyle.Gold });
            img.Stretch(10, 10, 10, 10);
            int index = i + 1;
            b.OnClick.Add(() => OnClickStar(index));
            ListBtnStar.Add(b);
            ListImgStar.Add(img);
        }
        BtnConfirm = UiBuild.Button(card, "btnConfirm", UiBuild.BottomCenter, new Vector2(0, -50), new Vector2(560, UiStyle.ButtonHeight), UiStyle.Green, "SUBMIT");
        BtnConfirm.OnClick.Add(Hide);
        Star = 0;
        BtnConfirm.Interactable = false;
        if (!isShow) GameObject.SetActive(false);
    }

    public void Show()
    {
        isShow = true;
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void OnClickStar(int index)
    {
        Star = Math.Clamp(index, 0, ListImgStar.Count);
        for (int i = 0; i < ListImgStar.Count; i++) ListImgStar[i].Sprite = ListSprStar[i < Star ? 1 : 0];
        BtnConfirm.Interactable = Star > 0;
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>Confirms the rating: nothing without a star; five stars open the store page.</summary>
    public void Hide()
    {
        if (Star <= 0) return;
        if (Star == StarCount) StoreLink.Open(World);
        if (!Exists) return;
        World.GetService<IGameAudio>()?.PlaySoundButton();
        GameObject.SetActive(false);
    }

    /// <summary>The store's in-app review dialog instead of the store page; the game's flow does not call it.</summary>
    public void ShowReview(Action? actionErorr) => InAppReview.ShowReview(World, actionErorr);

    public bool HandleBack()
    {
        if (!IsOpen) return false;
        GameObject.SetActive(false);
        World.GetService<IGameAudio>()?.PlaySoundButton();
        return true;
    }
}
