using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The steering hint: a hand that traces a loop over the joystick area, two seconds a round,
/// until the player first moves. The game flow shows it before play starts and hides it when the
/// level ends; it hides itself once the movement joystick reports any axis.
/// </summary>
public sealed class TutHand : Component
{
    public const float LoopSeconds = 2f;

    /// <summary>The path's points in canvas units, from the bottom centre of the screen.</summary>
    public List<Vector2> Paths { get; } = new()
    {
        new(-220, -420), new(0, -560), new(220, -420), new(0, -300), new(-220, -420),
    };

    public UiImage TransHands { get; set; } = null!;
    private float elapsed;

    protected override void Awake()
    {
        var canvas = GetComponent<UiSurface>()!;
        canvas.SortingOrder = UiLayers.Hud + 1;
        var root = canvas.Root;
        var label = UiBuild.Label(root, "txtTutHand", "SWIPE TO MOVE", UiStyle.HeadingSize, UiBuild.BottomCenter, new Vector2(0, -700), new Vector2(900, 100));
        label.RaycastTarget = false;
        TransHands = UiBuild.Icon(root, "tutHand", UiIcons.Hand, UiBuild.BottomCenter, Paths[0], new Vector2(200, 200));
        TransHands.Pivot = new Vector2(0.3f, 0.1f);
        GameObject.SetActive(false);
    }

    protected override void OnEnable() => Place(0);

    // rewound, so the next showing starts from the first point
    protected override void OnDisable() => elapsed = 0;

    protected override void Update()
    {
        var stick = World.Input.Joystick(Constants.MainJoystick);
        if (stick.Horizontal != 0 || stick.Vertical != 0)
        {
            GameObject.SetActive(false);
            return;
        }
        elapsed = (elapsed + World.Time.UnscaledDeltaTime) % LoopSeconds;
        Place(elapsed / LoopSeconds);
    }

    /// <summary>Where the hand stands a fraction <paramref name="t"/> along its path (straight segments, linear).</summary>
    public static Vector2 PointAt(IReadOnlyList<Vector2> points, float t)
    {
        if (points.Count == 1) return points[0];
        float at = Math.Clamp(t, 0, 1) * (points.Count - 1);
        int i = Math.Min((int)at, points.Count - 2);
        return Vector2.Lerp(points[i], points[i + 1], at - i);
    }

    private void Place(float t)
    {
        if (TransHands != null) TransHands.AnchoredPosition = PointAt(Paths, t);
    }
}
