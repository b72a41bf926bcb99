using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Game.Collectibles;

/// <summary>Turns and bobs a pickup's model so it catches the eye.</summary>
public sealed class PickupSpin : Component
{
    public float degreesPerSecond = 120f;
    public float bobHeight = 0.15f;
    public float bobSpeed = 3f;
    public float baseHeight;
    private float angle;
    private float phase;

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        angle = (angle + degreesPerSecond * dt) % 360f;
        phase = (phase + bobSpeed * dt) % MathF.Tau;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        Transform.LocalPosition = new Vector3(0, baseHeight + MathF.Sin(phase) * bobHeight, 0);
    }
}
