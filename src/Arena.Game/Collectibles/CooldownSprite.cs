using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>The charge bar above a stealthy character: a dark back and a fill that grows from the left, turned to the camera.</summary>
public sealed class CooldownSprite : Component
{
    public const float Width = 1.6f;

    public MeshRenderer? CooldownBar { get; set; }
    public MeshRenderer? Background { get; set; }
    public float Value { get; private set; } = 1;

    public void SetBackgroundColor(Color c) { if (Background != null) Background.Material.Color = c; }
    public void SetBarColor(Color c) { if (CooldownBar != null) CooldownBar.Material.Color = c; }

    /// <summary>The fill's drawn width is <paramref name="percent"/> (0..1) of the bar.</summary>
    public void SetValue(float percent)
    {
        Value = float.IsFinite(percent) ? Math.Clamp(percent, 0f, 1f) : 0f;
        if (CooldownBar == null) return;
        var t = CooldownBar.Transform;
        t.LocalScale = new Vector3(MathF.Max(Value, 0.0001f) * Width, t.LocalScale.Y, t.LocalScale.Z);
        t.LocalPosition = new Vector3((Value - 1f) * Width / 2f, t.LocalPosition.Y, t.LocalPosition.Z);
    }

    protected override void LateUpdate()
    {
        var camera = World.GetService<GameManager>()?.MainCamera;
        if (camera == null) return;
        var toCamera = camera.Transform.Position - Transform.Position;
        if (toCamera.LengthSquared() < 1e-6f) return;
        // the bar faces the camera: its back is toward the camera's looking direction
        Transform.Rotation = EulerMath.LookRotation(-toCamera, Vector3.UnitY);
    }
}
