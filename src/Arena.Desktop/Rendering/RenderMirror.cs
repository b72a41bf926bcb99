using System.Numerics;

namespace Arena.Desktop.Rendering;

/// <summary>
/// The one place where the left-handed world meets Raylib's right-handed frame: z is negated. Drawn
/// geometry goes through a z-scale of −1 and the camera is placed with its mirrored position, target
/// and up, so the picture is the one a left-handed camera would see (+x on the right). The mirror
/// turns the on-screen winding around, which is why the renderer culls the other face.
/// </summary>
public static class RenderMirror
{
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Raylib camera placement for a world camera at <paramref name="position"/> facing <paramref name="forward"/> with <paramref name="up"/>.</summary>
    public static (Vector3 Position, Vector3 Target, Vector3 Up) Camera(Vector3 position, Vector3 forward, Vector3 up) =>
        (Mirror(position), Mirror(position + forward), Mirror(up));
}
