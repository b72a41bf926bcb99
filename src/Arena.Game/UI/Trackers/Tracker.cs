using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.Game.UI.Trackers;

/// <summary>
/// One arrow on the screen edge that points at a tracked character while it is out of view.
/// Positions are in the display area's own units, origin top-left, y down, as the canvas draws them.
/// </summary>
public sealed class Tracker
{
    /// <summary>How far outside the viewport (in viewport units) a target must be before its arrow shows.</summary>
    public const float ViewMargin = 0.1f;

    public CameraComponent? MainCamera { get; set; }
    public UiElement DisplayRect { get; }
    public UiImage ArrowRect { get; }

    public Tracker(UiElement displayRect, UiImage arrowRect)
    {
        this.DisplayRect = displayRect;
        this.ArrowRect = arrowRect;
    }

    public GameObject? CenterObject { get; set; }
    public GameObject? TrackingTarget { get; set; }

    /// <summary>Half the arrow's own size: how far the arrow stays in from the edges.</summary>
    public Vector2 PositionOffset => ArrowRect.LaidOutSize * 0.5f;

    public Vector2 DisplaySize => DisplayRect.Rect.Size;

    /// <summary>The point arrows point away from: the middle of the display area.</summary>
    public Vector2 CenterAnchorPosition => DisplaySize * 0.5f;

    public void SetActive(bool active) => ArrowRect.SetActive(active);

    public bool IsShown => ArrowRect.ActiveSelf;

    public void OnUpdate()
    {
        if (TrackingTarget is not { Exists: true } || CenterObject is not { Exists: true } || MainCamera == null) return;
        var v = GetViewportPosition(TrackingTarget.Transform.Position);
        if (!IsOutOfView(v))
        {
            ArrowRect.SetActive(false);
            return;
        }
        ArrowRect.SetActive(true);
        // each read of a rectangle checks its whole chain of parents: read the display's once
        var size = DisplaySize;
        var center = size * 0.5f;
        var e = GetCloseEdgePosition(ToDisplay(v, size), center, size, PositionOffset);
        SetPosition(e, GetAngle(center, e));
    }

    /// <summary>The camera's viewport point (x right, y up, 0..1 on screen).</summary>
    public Vector3 GetViewportPosition(Vector3 world) => FromCamera(MainCamera!.WorldToViewportPoint(world));

    /// <summary>
    /// A point behind the camera projects mirrored through the screen centre; mirror it back so the
    /// arrow points to its side, and push it out of view (it cannot be seen, however central).
    /// </summary>
    public static Vector3 FromCamera(Vector3 viewport)
    {
        if (viewport.Z >= 0) return viewport;
        var d = new Vector2(0.5f - viewport.X, 0.5f - viewport.Y);
        float reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        const float outside = 0.5f + ViewMargin + 0.05f;
        if (reach < 1e-6f) d = new Vector2(0, -outside); // straight behind: below the screen
        else if (reach < outside) d *= outside / reach;
        return new Vector3(0.5f + d.X, 0.5f + d.Y, viewport.Z);
    }

    /// <summary>Viewport to display units: x × width, y flipped to run down.</summary>
    public Vector2 GetAnchoredPosition(Vector3 viewport) => ToDisplay(viewport, DisplaySize);

    public static Vector2 ToDisplay(Vector3 viewport, Vector2 size) => new(viewport.X * size.X, (1f - viewport.Y) * size.Y);

    public static bool IsOutOfView(Vector3 viewport) =>
        viewport.X > 1f + ViewMargin || viewport.Y > 1f + ViewMargin || viewport.X < -ViewMargin || viewport.Y < -ViewMargin;

    /// <summary>Where the line from the centre to <paramref name="p"/> leaves the display, kept half an arrow inside it.</summary>
    public static Vector2 GetCloseEdgePosition(Vector2 p, Vector2 center, Vector2 size, Vector2 halfArrow)
    {
        var d = p - center;
        float hx = MathF.Max(0, center.X - halfArrow.X), hy = MathF.Max(0, center.Y - halfArrow.Y);
        float t = float.PositiveInfinity;
        if (MathF.Abs(d.X) > 1e-6f) t = MathF.Min(t, hx / MathF.Abs(d.X));
        if (MathF.Abs(d.Y) > 1e-6f) t = MathF.Min(t, hy / MathF.Abs(d.Y));
        var e = float.IsPositiveInfinity(t) ? center : center + d * t;
        return new Vector2(
            Math.Clamp(e.X, MathF.Min(halfArrow.X, size.X * 0.5f), MathF.Max(size.X - halfArrow.X, size.X * 0.5f)),
            Math.Clamp(e.Y, MathF.Min(halfArrow.Y, size.Y * 0.5f), MathF.Max(size.Y - halfArrow.Y, size.Y * 0.5f)));
    }

    /// <summary>The arrow's turn, clockwise from pointing up, to point from <paramref name="a"/> towards <paramref name="b"/>.</summary>
    public static float GetAngle(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
    }

    public void SetPosition(Vector2 position, float angle)
    {
        ArrowRect.AnchoredPosition = position;
        ArrowRect.Rotation = angle;
    }
}
