using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Game.Map;

/// <summary>Turns its object about its own axes (degrees per second about x, y, z).</summary>
public class Spinner : Component
{
    public Vector3 RotationSpeed { get; set; } = new(0, 120, 0);

    protected override void Update()
    {
        var d = RotationSpeed * World.Time.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(d.Y, d.X, d.Z);
    }
}
