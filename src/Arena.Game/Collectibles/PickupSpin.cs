using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>Turns and bobs a pickup's model so it catches the eye.</summary>
public sealed class PickupSpin : Component
{
    public float DegreesPerSecond { get; set; } = 120f;
    public float BobHeight { get; set; } = 0.15f;
    public float BobSpeed { get; set; } = 3f;
    public float BaseHeight { get; set; }
    private float angle;
    private float phase;

    // a pickup nobody sees need not turn: it leaves the frame's update list for good
    protected override void Start()
    {
        if (!ViewSettings.IsDrawn(World)) Enabled = false;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        angle = (angle + DegreesPerSecond * dt) % 360f;
        phase = (phase + BobSpeed * dt) % MathF.Tau;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        Transform.LocalPosition = new Vector3(0, BaseHeight + MathF.Sin(phase) * BobHeight, 0);
    }
}
