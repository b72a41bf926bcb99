using Arena.Engine.Core;
using System.Globalization;
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;

namespace Arena.Game.UI.Hud;

/// <summary>
/// The "Starting in" count shown during the countdown and revive states: 3, 2, 1 about a second
/// each, each number popping in, then it hides itself. It only shows; the game states keep their own time.
/// </summary>
public sealed class UiTimeCountdown : Component
{
    public const string Title = "Starting in";

    public int TimeCountdown { get; set; } = 3;
    public float Time { get; set; }
    public int IndexTime { get; set; }
    public UiLabel? TxtTime { get; set; }
    public UiLabel? TxtTitle { get; set; }
    private Tween? pulse;

    public void Setup()
    {
        Time = 0;
        IndexTime = TimeCountdown;
        if (TxtTime != null) TxtTime.Text = TimeCountdown.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
        if (TxtTitle != null) TxtTitle.Text = Title;
        Pulse();
    }

    protected override void Update()
    {
        Time += World.Time.DeltaTime;
        if (Time <= 1f) return;
        Time = 0;
        IndexTime = Math.Max(IndexTime - 1, 0);
        if (TxtTime != null) TxtTime.Text = IndexTime.ToString(CultureInfo.InvariantCulture);
        if (IndexTime <= 0)
        {
            pulse?.Kill();
            GameObject.SetActive(false);
            return;
        }
        Pulse();
    }

    /// <summary>The number jumps big and settles, so each second reads as a beat.</summary>
    private void Pulse()
    {
        var label = TxtTime;
        var runner = World.GetService<TweenRunner>();
        if (label == null || runner == null) return;
        pulse?.Kill();
        label.Scale = new Vector2(1.6f, 1.6f);
        pulse = runner.To(() => label.Scale.X, v => label.Scale = new Vector2(v, v), 1f, 0.45f)
            .SetEase(Ease.OutBack).SetLink(GameObject);
    }


    /// <summary>Builds the countdown, hidden: the title over a big round badge with the number.</summary>
    public static UiTimeCountdown Create(World world, Transform parent)
    {
        var go = world.CreateObject("UiTimeCountdown", parent);
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Hud + 1;
        var mid = new Vector2(0.5f, 0.5f);
        var title = HudStyle.Label(canvas.Root, "txtCountdownTitle", Title, 84, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(800, 120));
        var badge = HudStyle.Panel(canvas.Root, "CountdownBadge", HudStyle.PanelDark, 150, new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(300, 300));
        badge.OutlineWidth = 10;
        badge.OutlineColor = HudStyle.Accent;
        var number = HudStyle.Label(badge, "txtCountdownTime", "3", 220, mid, Vector2.Zero, new Vector2(280, 260));
        number.Color = HudStyle.Accent;
        var countdown = go.AddComponent(new UiTimeCountdown { TxtTime = number, TxtTitle = title });
        go.SetActive(false);
        return countdown;
    }
}
