using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Desktop.Demo;

/// <summary>Walks its object with the "Movement" joystick (+vertical is +z) and faces where it walks.</summary>
public sealed class DemoWalker : Component
{
    public float Speed { get; set; } = 5;

    protected override void Update()
    {
        var stick = World.Input.Joystick("Movement");
        var dir = new Vector3(stick.Horizontal, 0, stick.Vertical);
        if (dir.LengthSquared() < 1e-4f) return;
        var p = Transform.Position + dir * (Speed * World.Time.DeltaTime);
        p.X = Math.Clamp(p.X, -7, 7);
        p.Z = Math.Clamp(p.Z, -11, 11);
        Transform.Position = p;
        Transform.Forward = dir;
    }
}
