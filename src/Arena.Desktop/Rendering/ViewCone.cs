using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.Desktop.Rendering;

/// <summary>
/// A cheap visibility test for renderers: a cone around the camera's view that holds the whole
/// screen. What lies wholly outside it (behind the camera, far to a side) is not drawn. Shapes
/// whose extent the test cannot bound (meshes, ground planes) always pass.
/// </summary>
public readonly struct ViewCone
{
    private readonly Vector3 position;
    private readonly Vector3 forward;
    private readonly float cos;
    private readonly float sin;

    public ViewCone(Vector3 position, Vector3 forward, float fieldOfViewDegrees, float aspect)
    {
        this.position = position;
        this.forward = Vector3.Normalize(forward);
        // the half angle to the screen's corner
        float tanHalf = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float half = MathF.Atan(tanHalf * MathF.Sqrt(1f + aspect * aspect));
        cos = MathF.Cos(half);
        sin = MathF.Sin(half);
    }

    /// <summary>Whether a renderer may show on screen.</summary>
    public bool MayShow(MeshRenderer r)
    {
        if (r.Shape == PrimitiveShape.Mesh || r.Shape == PrimitiveShape.Plane) return true;
        var m = r.Transform.LocalToWorldMatrix;
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        // every built-in shape but the plane fits in a ball of radius 1.2 around its origin
        return MayShow(m.Translation, 1.2f * scale);
    }

    /// <summary>Whether any part of the ball may fall inside the cone.</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var d = center - position;
        float along = Vector3.Dot(d, forward);
        float across = (d - along * forward).Length();
        // distance from the centre to the cone's surface, negative inside
        return across * cos - along * sin <= radius;
    }
}
