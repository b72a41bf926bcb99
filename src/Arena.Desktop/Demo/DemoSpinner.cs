using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Desktop.Demo;

/// <summary>Turns its object about y, so a running demo visibly moves.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 90;

    protected override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * World.Time.DeltaTime, 0));
}
