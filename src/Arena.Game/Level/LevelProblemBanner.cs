/*
 * Logs the problem as soon as the component awakes, then, if the world has a UI system, draws it
 * in a red panel on a surface of its own.
 */
using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.Game.Level;

/// <summary>Writes a content problem across the top of the screen while the fallback arena plays.</summary>
public sealed class LevelProblemBanner : Component
{
    public string Message { get; set; } = "";

    /// <summary>
    /// Message is read only here, so it must be set before the component awakes, as
    /// LevelSceneBuilder does.
    /// </summary>
    protected override void Awake()
    {
        World.Log.Error(Message);
        if (World.GetService<UiSystem>() == null) return;
        var canvas = GameObject.AddComponent<UiSurface>();
        canvas.SortingOrder = 50;
        var panel = canvas.Root.AddChild(new UiPanel("ProblemPanel") { Color = new UiColor(0.55f, 0.1f, 0.1f, 0.85f), CornerRadius = 18, RaycastTarget = false });
        panel.AnchorMin = new System.Numerics.Vector2(0, 0);
        panel.AnchorMax = new System.Numerics.Vector2(1, 0);
        panel.Pivot = new System.Numerics.Vector2(0.5f, 0);
        panel.AnchoredPosition = new System.Numerics.Vector2(0, 170);
        // The anchors span the full width, so -60 leaves 30 units free on each side, while 260 is
        // the height itself.
        panel.SizeDelta = new System.Numerics.Vector2(-60, 260);
        var label = panel.AddChild(new UiLabel("ProblemText") { Text = "This level could not be loaded:\n" + Message, FontSize = 34, Wrap = true });
        label.Stretch(24, 16, 24, 16);
    }
}
