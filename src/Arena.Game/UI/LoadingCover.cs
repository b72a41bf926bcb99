/*
 * Builds a full-screen loading cover and keeps its ring turning. Create assembles the canvas,
 * background, labels and ring, then attaches the component with its reference to the ring, which
 * Update rotates. The returned object is the caller's handle for removing the cover, as nothing
 * here ends it.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>The cover shown while a level scene loads: the game's name and a spinning ring.</summary>
public sealed class LoadingCover : Component
{
    private UiImage? ring;

    public static GameObject Create(World world, Transform parent)
    {
        var go = world.CreateObject("Loading", parent);
        var canvas = go.AddComponent<UiCanvas>();
        canvas.SortingOrder = 100;
        var back = canvas.Root.AddChild(new UiPanel("LoadingBackground") { Color = new UiColor(0.1f, 0.13f, 0.22f) });
        back.Stretch();
        var title = back.AddChild(new UiLabel("LoadingTitle") { Text = "ARENA", FontSize = 150, Bold = true, RaycastTarget = false });
        title.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(900, 200));
        var ring = back.AddChild(new UiImage("LoadingRing")
        {
            Color = new UiColor(1f, 0.78f, 0.2f),
            FillMethod = UiFillMethod.Radial360,
            FillAmount = 0.25f,
            RaycastTarget = false,
        });
        ring.Place(new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(120, 120));
        var text = back.AddChild(new UiLabel("LoadingText") { Text = "Loading...", FontSize = 48, RaycastTarget = false });
        text.Place(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(600, 80));
        go.AddComponent(new LoadingCover { ring = ring });
        return go;
    }

    protected override void Update()
    {
        // The angle comes straight from unscaled time, so a paused game or an uneven frame rate
        // doesn't disturb it: one turn a second, with 2.25 s giving 810 % 360 = 90 degrees. Taking
        // the remainder before the cast to float keeps precision on long runs.
        if (ring != null) ring.Rotation = (float)(World.Time.UnscaledTime * 360.0 % 360.0);
    }
}
