using Arena.Engine.Core;
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI.Hud;

namespace Arena.Game.UI.Trackers;

/// <summary>
/// The off-screen arrows: one per character of the level, made as needed and kept for later
/// levels. They run as an action of the play state, so they exist only during play.
/// </summary>
public sealed partial class UITracker : Component
{
    public static readonly Vector2 ArrowSize = new(96, 96);

    /// <summary>The area arrows are placed in; the canvas root unless set.</summary>
    public UiElement? DisplayArea { get; set; }
    public UITrackerAction? TrackerAction { get; set; }

    public IReadOnlyList<Tracker> Trackers => TrackerAction?.Trackers ?? (IReadOnlyList<Tracker>)Array.Empty<Tracker>();

    protected override void Start() => Attach();

    // the game manager may come after this screen in the main scene: attach once it is there
    protected override void Update() { if (TrackerAction == null) Attach(); }

    private void Attach()
    {
        var gm = World.GetService<GameManager>();
        if (gm?.GameStateController == null || TrackerAction != null) return;
        TrackerAction = new UITrackerAction(this, gm.GameStateController.InGameState);
        gm.GameStateController.InGameState.AddAction(TrackerAction);
    }

    protected override void OnDestroy()
    {
        if (TrackerAction != null) World.GetService<GameManager>()?.GameStateController?.InGameState.RemoveAction(TrackerAction);
        TrackerAction = null;
    }

    /// <summary>Makes one hidden arrow (the template): a bright arrow that breathes so it catches the eye.</summary>
    internal Tracker CreateTracker(int index)
    {
        var area = DisplayArea ?? GetComponent<UiSurface>()!.Root;
        var arrow = area.AddChild(new UiImage("TrackerArrow" + index)
        {
            Sprite = HudStyle.ArrowSprite,
            Color = HudStyle.Danger,
            PreserveAspect = true,
            RaycastTarget = false,
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = new Vector2(0.5f, 0.5f),
            SizeDelta = ArrowSize,
        });
        arrow.SetActive(false);
        var runner = World.GetService<TweenRunner>();
        runner?.To(() => arrow.Scale.X, v => arrow.Scale = new Vector2(v, v), 1.2f, 0.45f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        return new Tracker(area, arrow) { MainCamera = World.GetService<GameManager>()?.MainCamera?.Camera };
    }


    /// <summary>Builds the arrow layer under the HUD; the arrows themselves are made when play first starts.</summary>
    public static UITracker Create(World world, Transform parent)
    {
        var go = world.CreateObject("UITracker", parent);
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Hud - 5;
        var area = canvas.Root.AddChild(new UiElement("TrackerArea"));
        area.Stretch();
        return go.AddComponent(new UITracker { DisplayArea = area });
    }
}
