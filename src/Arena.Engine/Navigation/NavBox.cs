using System.Numerics;

namespace Arena.Engine.Navigation;

/// <summary>
/// A box standing on the ground plane, turned about the vertical axis: a wall, an obstacle or a
/// rectangle of floor. <see cref="Center"/> is the box's centre in world space, <see cref="Size"/>
/// its full extents before the turn, <see cref="Yaw"/> degrees (positive turns +z toward +x).
/// </summary>
public readonly record struct NavBox(Vector3 Center, Vector3 Size, float Yaw)
{
    /// <summary>A floor rectangle (no height) centred at (x, z).</summary>
    public static NavBox Rect(float x, float z, float sizeX, float sizeZ, float yaw = 0) =>
        new(new Vector3(x, 0, z), new Vector3(sizeX, 0, sizeZ), yaw);
}
