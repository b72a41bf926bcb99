using Arena.Game.Core;
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.CameraSound;
using Arena.Game.Data;

namespace Arena.Game.UI.Hud;

/// <summary>
/// A big clock of the time left, which turns red and jolts with a warning sound each second of
/// the last five. Built hidden; the level bar already shows the time, so nothing drives it unless
/// <see cref="UIKillCounter.RemainTimeDisplay"/> is set.
/// </summary>
public sealed class UiRemainTimeToPlay : Component
{
    public const float WarningSeconds = 5f;

    public UiLabel? TxtTime { get; set; }
    public float TimeRemain { get; set; }
    private Tween? punch;

    public void ActiveUI(bool isActive)
    {
        GameObject.SetActive(isActive);
        if (TxtTime != null) TxtTime.Color = UiColor.White;
    }

    public void SetLayout(float time)
    {
        if (float.IsNaN(time)) time = 0;
        time = MathF.Max(time, 0);
        TimeRemain = time;
        int whole = (int)MathF.Round(time);
        string text = Helper.FormatTime(whole / 60, whole % 60, false);
        if (TxtTime == null) return;
        if (TimeRemain < WarningSeconds && text != TxtTime.Text) RunFxOverTime();
        TxtTime.Text = text;
    }

    public void RunFxOverTime()
    {
        var label = TxtTime;
        if (label == null) return;
        label.Color = HudStyle.Danger;
        World.GetService<IGameAudio>()?.PlaySoundOverTime();
        var runner = World.GetService<TweenRunner>();
        if (runner == null) return;
        punch?.Kill();
        float t = 0;
        // a punch: a shake of the scale around 1 that dies out over the duration
        punch = runner.To(() => t, v =>
        {
            t = v;
            float s = 1f + 0.2f * MathF.Sin(v * MathF.PI * 5f) * (1f - v);
            label.Scale = new Vector2(s, s);
        }, 1f, 0.2f).SetEase(Ease.Linear).SetLink(GameObject).OnComplete(() => label.Scale = Vector2.One);
    }

    /// <summary>Builds the clock, hidden, under the level bar.</summary>
    public static UiRemainTimeToPlay Create(World world, Transform parent)
    {
        var go = world.CreateObject("UiRemainTimeToPlay", parent);
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Hud;
        var badge = HudStyle.Panel(canvas.Root, "RemainTimeBadge", HudStyle.PanelDark, 40, new Vector2(0.5f, 0f), new Vector2(0, 550), new Vector2(360, 120));
        HudStyle.Icon(badge, "RemainTimeIcon", HudStyle.ClockSprite, UiColor.White, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(72, 72));
        var text = HudStyle.Label(badge, "txtRemainTime", "", 80, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(230, 100));
        var widget = go.AddComponent(new UiRemainTimeToPlay { TxtTime = text });
        go.SetActive(false);
        return widget;
    }
}
