using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's transform, looking along the object's forward. The host draws
/// through the enabled camera with the highest <see cref="Depth"/> and writes <see cref="Aspect"/>
/// each frame, so the projection helpers here match what is on screen.
/// </summary>
public sealed class CameraComponent : Component, Arena.Engine.Tweens.IFieldOfViewTarget
{
    private float fieldOfView = 60f;
    private float mountOpacity = 1f;
    // the view's axes and lens as of a transform version and field of view: every character's
    // tracker projects through the camera each frame, and the camera moves at most once a frame
    private int axesVersion = -1;
    private Transform? axesOf;
    private float axesFieldOfView = float.NaN;
    private Vector3 right, up, forward;
    private float tanHalf;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public float Depth { get; set; }

    /// <summary>
    /// Opacity of the opaque models on the object the camera is mounted on (its parent's subtree), so a
    /// camera riding behind a character sees the ground through that character; 1 draws them as they are.
    /// </summary>
    public float MountOpacity
    {
        get => mountOpacity;
        set => mountOpacity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : mountOpacity;
    }

    /// <summary>Width over height of the view; the host keeps it current (portrait 9:16 until then).</summary>
    public float Aspect { get; set; } = 9f / 16f;

    /// <summary>
    /// Projects a world point to the viewport: x and y from 0 (left, bottom) to 1 (right, top), z the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        var rel = world - t.Position;
        RefreshAxes(t);
        float x = Vector3.Dot(rel, right);
        float y = Vector3.Dot(rel, up);
        float z = Vector3.Dot(rel, forward);
        // a point on the camera plane has no projection; keep it far outside instead of dividing by zero
        float depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = x / (depth * tanHalf * Aspect);
        float ny = y / (depth * tanHalf);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, z);
    }

    /// <summary>
    /// Whether any of the ball at <paramref name="center"/> of <paramref name="radius"/> may be in the view:
    /// in front of the camera's plane and inside its four side planes, each widened by the radius (a ball
    /// near a corner of the view may be let through; none in view is turned away). No far limit.
    /// </summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var t = Transform;
        var rel = center - t.Position;
        RefreshAxes(t);
        float z = Vector3.Dot(rel, forward);
        if (z < -radius) return false;
        // the distance past a side plane x = z * tx is (|x| - z * tx) / sqrt(1 + tx * tx)
        float tx = tanHalf * Aspect, ty = tanHalf;
        float x = MathF.Abs(Vector3.Dot(rel, right)), y = MathF.Abs(Vector3.Dot(rel, up));
        return x - z * tx <= radius * MathF.Sqrt(1 + tx * tx) && y - z * ty <= radius * MathF.Sqrt(1 + ty * ty);
    }

    // the view axes and the half-angle's tangent, worked out again only when the camera moved or its field changed
    private void RefreshAxes(Transform t)
    {
        if (t.Version == axesVersion && ReferenceEquals(t, axesOf) && BitConverter.SingleToInt32Bits(fieldOfView) == BitConverter.SingleToInt32Bits(axesFieldOfView)) return;
        var rot = t.Rotation;
        right = Vector3.Transform(Vector3.UnitX, rot);
        up = Vector3.Transform(Vector3.UnitY, rot);
        forward = Vector3.Transform(Vector3.UnitZ, rot);
        tanHalf = MathF.Tan(fieldOfView * 0.5f * EulerMath.Deg2Rad);
        axesVersion = t.Version;
        axesOf = t;
        axesFieldOfView = fieldOfView;
    }

    /// <summary>A viewport point to pixels of a screen whose y runs down from the top.</summary>
    public static Vector2 ViewportToScreen(Vector3 viewport, float width, float height) =>
        new(viewport.X * width, (1f - viewport.Y) * height);

    /// <summary>The world ray through a viewport point (x, y in 0..1, bottom-left origin).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        var t = Transform;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * EulerMath.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        return (t.Position, Vector3.Normalize(t.TransformDirection(local)));
    }

    protected internal override void OnEnable() => DrawableRegistry.For(World).Cameras.Add(this);

    protected internal override void OnDisable() => DrawableRegistry.For(World).Cameras.Remove(this);
}
