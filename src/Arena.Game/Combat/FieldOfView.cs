using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Character;
using Arena.Game.Core;
using Arena.Game.Map;

namespace Arena.Game.Combat;

/// <summary>
/// The cone of a cone weapon: a fan mesh drawn under the character, the in-cone test for a
/// disc-shaped body, and the breakable objects the cone covers. The zone reaches through walls.
/// The cone lives in the zone holder's local space; the holder's world position is the apex.
/// </summary>
public sealed class FieldOfView
{
    private readonly Character.Character? character;
    private readonly MeshData mesh = new();
    private readonly GameObject meshFilter;
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private int[] triangles = Array.Empty<int>();
    private ConeFOVData parameter = new();
    private readonly Dictionary<object, object> objectsInView = new();
    // room for a strike that covers a cluster of props, so the first one in play grows nothing
    private readonly List<BreakableObject> breakableObjectsInView = new(16);
    // the reach the mesh was last drawn for; NaN while it shows nothing
    private float drawnReach = float.NaN;

    public FieldOfView(Character.Character? character, GameObject meshFilter)
    {
        this.character = character;
        this.meshFilter = meshFilter;
        var renderer = meshFilter.GetComponent<MeshRenderer>() ?? meshFilter.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
    }

    public ConeFOVData Parameter
    {
        get => parameter;
        set
        {
            parameter = value;
            drawnReach = float.NaN;
            vertices = new Vector3[value.RayCount + 1];
            uv = new Vector2[value.RayCount + 1];
            triangles = new int[3 * value.RayCount];
        }
    }

    public int RayCount => parameter.RayCount;
    public float FovAngle => parameter.Fov;
    public IReadOnlyDictionary<object, object> ObjectsInView => objectsInView;
    public List<BreakableObject> BreakableObjectsInView => breakableObjectsInView;
    public MeshData Mesh => mesh;

    /// <summary>The reach, grown with the character by the role's share of growth.</summary>
    public float ViewDistance
    {
        get
        {
            float d = parameter.ViewDistance;
            if (character == null) return d;
            return d + parameter.AttackRangeScale * d * (character.ScaleRatio - 1);
        }
    }

    /// <summary>
    /// Shapes the fan mesh for the current reach. The shape changes only with the reach and the
    /// parameters, so a fan already drawn for them is left as it is (a changed mesh is uploaded again).
    /// </summary>
    public void DrawFieldOfView()
    {
        objectsInView.Clear();
        int rays = parameter.RayCount;
        if (rays < 2) { DeleteFieldOfView(); return; }
        float reach = ViewDistance;
        if (reach == drawnReach && !mesh.IsEmpty) return;
        drawnReach = reach;
        vertices[0] = Vector3.Zero;
        uv[0] = Vector2.Zero;
        float step = parameter.Fov / (rays - 1);
        float angle = parameter.Fov / 2 + 90;
        for (int k = 0; k < rays; k++)
        {
            var v = VectorUtil.GetVectorFromAngle(angle) * reach;
            vertices[k + 1] = v;
            float t = reach > 0 ? v.Length() / reach : 0;
            uv[k + 1] = new Vector2(t, t);
            triangles[3 * k] = 0;
            triangles[3 * k + 1] = k;
            triangles[3 * k + 2] = k + 1;
            angle -= step;
        }
        mesh.Vertices = vertices;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
    }

    public void DeleteFieldOfView()
    {
        if (float.IsNaN(drawnReach) && mesh.IsEmpty) return;
        drawnReach = float.NaN;
        mesh.Clear();
    }

    /// <summary>Refreshes <see cref="BreakableObjectsInView"/> for the cone as it stands now.</summary>
    public void UpdateFieldOfView() => FindBreakableObjectsInView();

    public bool IsInRange(Vector3 a, float size)
    {
        var apex = meshFilter.Transform.Position;
        var p = new Vector3(apex.X, a.Y, apex.Z);
        float dist = Vector3.Distance(a, p);
        if (dist - size > ViewDistance) return false;
        if (dist - size < 1) return true;
        return IsInRangeIgnoreDistance(a, size);
    }

    public bool IsInRangeIgnoreDistance(Vector3 a, float size)
    {
        var t = meshFilter.Transform;
        var right = t.Right;
        var apex = t.Position;
        var l = a - right * size;
        var q = a + right * size;
        float al = VectorUtil.GetAngleFromVector(Flat(t.InverseTransformDirection(l - apex)));
        float aq = VectorUtil.GetAngleFromVector(Flat(t.InverseTransformDirection(q - apex)));
        float half = parameter.Fov / 2;
        return !(al < 90 - half || aq > 90 + half);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private void FindBreakableObjectsInView()
    {
        breakableObjectsInView.Clear();
        var level = meshFilter.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null || vertices.Length < 2) return;
        var objects = level.BreakableObjects;
        if (objects.Count == 0) return;
        var t = meshFilter.Transform;
        var apex = t.Position;
        float h = apex.Y;
        var o = new Vector2(apex.X, apex.Z);
        var e1w = t.TransformPoint(vertices[1]);
        var e2w = t.TransformPoint(vertices[^1]);
        var e1 = new Vector2(e1w.X, e1w.Z);
        var e2 = new Vector2(e2w.X, e2w.Z);
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < objects.Count; i++)
        {
            var b = objects[i];
            if (b == null || !b.Exists || !b.BoxEnabled) continue;
            var bt = b.Transform;
            var size = b.BoxSize;
            corners[0] = bt.TransformPoint(new Vector3(-size.X / 2, 0, -size.Z / 2));
            corners[1] = bt.TransformPoint(new Vector3(size.X / 2, 0, -size.Z / 2));
            corners[2] = bt.TransformPoint(new Vector3(size.X / 2, 0, size.Z / 2));
            corners[3] = bt.TransformPoint(new Vector3(-size.X / 2, 0, size.Z / 2));
            bool inView = false;
            for (int c = 0; c < 4 && !inView; c++)
            {
                corners[c].Y = h;
                inView = IsInRange(corners[c], 0);
            }
            if (!inView)
            {
                var k = b.ClosestPoint(new Vector3(o.X, h, o.Y));
                if (Vector3.Distance(k, new Vector3(o.X, h, o.Y)) > ViewDistance) continue;
                inView = IsInRangeIgnoreDistance(k, 0);
                for (int c = 0; c < 4 && !inView; c++)
                {
                    var c1 = new Vector2(corners[c].X, corners[c].Z);
                    var c2 = new Vector2(corners[(c + 1) % 4].X, corners[(c + 1) % 4].Z);
                    inView = Intersection.IsLineIntersection(c1, c2, o, e1, out _) || Intersection.IsLineIntersection(c1, c2, o, e2, out _);
                }
            }
            if (inView) breakableObjectsInView.Add(b);
        }
    }
}
