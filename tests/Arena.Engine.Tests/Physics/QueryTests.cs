using Arena.Engine.Physics;
using Arena.Engine.Scenes;
using System.Numerics;
using static Arena.TestFixtures.PhysicsTestWorld;

namespace Arena.Engine.Tests.Physics;

public class QueryTests
{
    private static Collider Make(PhysicsTestWorld w, string shape, float yaw = 0f, float scale = 1f)
    {
        Collider c = shape switch
        {
            "box" => w.Box(Vector3.Zero, new Vector3(2, 2, 2)),      // half extents 1
            "sphere" => w.Sphere(Vector3.Zero, 1f),
            _ => w.Capsule(Vector3.Zero, 0.5f, 3f),                  // segment y in [-1, 1]
        };
        c.Transform.EulerAngles = new Vector3(0, yaw, 0);
        c.Transform.LocalScale = new Vector3(scale);
        return c;
    }

    [Theory]
    // shape, yaw, scale, centre x, y, z, radius, expected
    [InlineData("box", 0f, 1f, 1.5f, 0f, 0f, 0.5f, true)]      // touching a face exactly
    [InlineData("box", 0f, 1f, 1.51f, 0f, 0f, 0.5f, false)]
    [InlineData("box", 0f, 1f, 1.3f, 1.3f, 0f, 0.43f, true)]   // off the edge: distance 0.424
    [InlineData("box", 0f, 1f, 1.3f, 1.3f, 0f, 0.42f, false)]  // meets the bounds, not the shape
    [InlineData("box", 45f, 1f, 1.3f, 0f, 1.3f, 0.1f, false)]  // a corner of the unrotated box, off the turned one
    [InlineData("box", 45f, 1f, 1.35f, 0f, 0f, 0.05f, true)]   // the turned box reaches x = 1.414
    [InlineData("box", 0f, 2f, 2.4f, 0f, 0f, 0.5f, true)]      // scale 2: half extents 2
    [InlineData("box", 0f, 1f, 0f, 0f, 0f, 0.1f, true)]        // wholly inside
    [InlineData("sphere", 0f, 1f, 0f, 1.5f, 0f, 0.5f, true)]
    [InlineData("sphere", 0f, 1f, 0f, 1.51f, 0f, 0.5f, false)]
    [InlineData("sphere", 0f, 3f, 0f, 3.4f, 0f, 0.5f, true)]   // scale 3: radius 3
    [InlineData("capsule", 0f, 1f, 0f, 1.9f, 0f, 0.4f, true)]  // above the top cap (y 1.5)
    [InlineData("capsule", 0f, 1f, 0f, 1.95f, 0f, 0.4f, false)]
    [InlineData("capsule", 0f, 1f, 0.9f, 0.8f, 0f, 0.4f, true)] // beside the straight part
    [InlineData("capsule", 0f, 1f, 0.95f, 0.8f, 0f, 0.4f, false)]
    public void Overlap_sphere_follows_each_shape_to_its_edge(string shape, float yaw, float scale, float x, float y, float z, float radius, bool expected)
    {
        var w = new PhysicsTestWorld();
        var c = Make(w, shape, yaw, scale);
        var results = new Collider[4];
        int n = w.Physics.OverlapSphere(new Vector3(x, y, z), radius, results);
        Assert.Equal(expected ? 1 : 0, n);
        if (expected) Assert.Same(c, results[0]);
        Assert.Equal(expected, w.Physics.CheckSphere(new Vector3(x, y, z), radius));
    }

    [Theory]
    // mask, triggers, expected names (comma separated, sorted)
    [InlineData(-1, TriggerQuery.Include, "breakable,fov,plain")]
    [InlineData(-1, TriggerQuery.Ignore, "breakable,plain")]
    [InlineData(2048, TriggerQuery.Include, "breakable")]
    [InlineData(1 << 12, TriggerQuery.Ignore, "")]
    [InlineData((1 << 12) | 1, TriggerQuery.Include, "fov,plain")]
    [InlineData(0, TriggerQuery.Include, "")]
    public void Overlap_sphere_honours_masks_and_triggers(int mask, TriggerQuery triggers, string expected)
    {
        var w = new PhysicsTestWorld();
        w.Box(new Vector3(0.5f, 0, 0), Vector3.One, layer: 11, name: "breakable");
        w.Sphere(new Vector3(-0.5f, 0, 0), 0.5f, layer: 12, trigger: true, name: "fov");
        w.Capsule(new Vector3(0, 0, 0.5f), 0.3f, 1f, layer: 0, name: "plain");
        w.Box(new Vector3(10, 0, 0), Vector3.One, layer: 11, name: "far");
        var results = new Collider[8];
        int n = w.Physics.OverlapSphere(Vector3.Zero, 1f, results, mask, triggers);
        var names = results.Take(n).Select(c => c.Name).OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(",", names));
    }

    [Fact]
    public void Queries_see_moves_made_since_the_last_step_and_skip_disabled_colliders()
    {
        var w = new PhysicsTestWorld();
        var a = w.Sphere(new Vector3(20, 0, 0), 0.5f);
        var b = w.Box(new Vector3(0, 0, 0), Vector3.One);
        var results = new Collider[4];
        Assert.Equal(1, w.Physics.OverlapSphere(Vector3.Zero, 1f, results));

        a.Transform.Position = new Vector3(0.5f, 0, 0);   // no step in between
        Assert.Equal(2, w.Physics.OverlapSphere(Vector3.Zero, 1f, results));

        b.Enabled = false;
        a.GameObject.SetActive(false);
        Assert.Equal(0, w.Physics.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.False(w.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 100f, out _));

        b.Enabled = true;
        Assert.Equal(1, w.Physics.OverlapSphere(Vector3.Zero, 1f, results));
    }

    [Fact]
    public void A_shape_refreshed_outside_a_query_still_reorders_the_broad_phase()
    {
        var w = new PhysicsTestWorld();
        var a = w.Sphere(Vector3.Zero, 0.5f, name: "a");
        var b = w.Sphere(new Vector3(10, 0, 0), 0.5f, name: "b");
        var results = new Collider[2];
        Assert.Equal(1, w.Physics.OverlapSphere(Vector3.Zero, 0.1f, results));
        a.Transform.Position = new Vector3(20, 0, 0);
        _ = a.Bounds;   // the game reads bounds between queries
        Assert.Equal(1, w.Physics.OverlapSphere(new Vector3(10, 0, 0), 0.1f, results));
        Assert.Same(b, results[0]);
    }

    [Fact]
    public void Overlap_sphere_fills_at_most_the_buffer()
    {
        var w = new PhysicsTestWorld();
        for (int i = 0; i < 5; i++) w.Sphere(new Vector3(i * 0.1f, 0, 0), 0.5f);
        var results = new Collider[3];
        Assert.Equal(3, w.Physics.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.Equal(0, w.Physics.OverlapSphere(Vector3.Zero, 1f, Array.Empty<Collider>()));
    }

    [Theory]
    // shape, origin x, y, z, direction x, y, z, max distance, expected distance (-1 = miss), normal x, y, z
    [InlineData("box", -5f, 0f, 0f, 1f, 0f, 0f, 10f, 4f, -1f, 0f, 0f)]
    [InlineData("box", -5f, 0f, 0f, 1f, 0f, 0f, 3.99f, -1f, 0f, 0f, 0f)]   // just short
    [InlineData("box", -5f, 0f, 0f, 1f, 0f, 0f, 4f, 4f, -1f, 0f, 0f)]      // exactly reaching the face
    [InlineData("box", -5f, 1.01f, 0f, 1f, 0f, 0f, 10f, -1f, 0f, 0f, 0f)]  // passes over the top
    [InlineData("box", 0f, 5f, 0f, 0f, -1f, 0f, 10f, 4f, 0f, 1f, 0f)]      // straight down on the top
    [InlineData("box", 0f, 0f, 0f, 1f, 0f, 0f, 10f, -1f, 0f, 0f, 0f)]      // starts inside: no hit
    [InlineData("box", -5f, 0f, 0f, -1f, 0f, 0f, 10f, -1f, 0f, 0f, 0f)]    // pointing away
    [InlineData("sphere", 0f, 0f, -5f, 0f, 0f, 2f, 10f, 4f, 0f, 0f, -1f)]  // direction need not be unit
    [InlineData("sphere", 0f, 0.99f, -5f, 0f, 0f, 1f, 10f, 4.859f, 0f, 0.99f, -0.141f)] // grazing
    [InlineData("sphere", 0f, 1.01f, -5f, 0f, 0f, 1f, 10f, -1f, 0f, 0f, 0f)]
    [InlineData("capsule", -5f, 0.5f, 0f, 1f, 0f, 0f, 10f, 4.5f, -1f, 0f, 0f)]  // the straight part
    [InlineData("capsule", 0f, 5f, 0f, 0f, -1f, 0f, 10f, 3.5f, 0f, 1f, 0f)]     // the top cap
    public void Raycast_hits_the_nearest_surface_within_reach(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float max, float expected, float nx, float ny, float nz)
    {
        var w = new PhysicsTestWorld();
        var c = Make(w, shape);
        bool hit = w.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), max, out var h);
        Assert.Equal(expected >= 0, hit);
        if (!hit) return;
        Assert.Same(c, h.Collider);
        Assert.Equal(expected, h.Distance, 1e-3f);
        Near(new Vector3(ox, oy, oz) + Vector3.Normalize(new Vector3(dx, dy, dz)) * expected, h.Point);
        Near(new Vector3(nx, ny, nz), h.Normal, 2e-3f);
    }

    [Theory]
    // shape, origin x, y, radius, expected distance (-1 = miss): casts along +x from x = -5 at z = 0
    [InlineData("box", 0f, 0.5f, 3.5f)]          // face
    [InlineData("box", 0.9f, 0.5f, 3.5f)]        // still the face
    [InlineData("box", 1.4f, 0.5f, 3.7f)]        // the rounded top edge: 5 - 1 - sqrt(0.25 - 0.16)
    [InlineData("box", 1.5f, 0.4f, -1f)]         // clears the top edge
    [InlineData("box", 1.5f, 0.6f, 3.6683f)]     // catches the rounded top edge: 5 - 1 - sqrt(0.36 - 0.25)
    [InlineData("box", 1.5f, 0.5f, 4f)]          // grazes the edge exactly
    [InlineData("sphere", 0f, 0.5f, 3.5f)]
    [InlineData("sphere", 1.4f, 0.5f, 4.4615f)]  // 5 - sqrt(1.5² - 1.4²)
    [InlineData("sphere", 1.5f, 0.49f, -1f)]
    [InlineData("capsule", 0f, 0.5f, 4f)]        // the straight part, radius 0.5 + 0.5
    [InlineData("capsule", 1.9f, 0.5f, 4.5641f)] // the top cap centred at y 1: 5 - sqrt(1 - 0.81)
    public void Sphere_cast_sweeps_the_rounded_shape(string shape, float oy, float radius, float expected)
    {
        var w = new PhysicsTestWorld();
        var c = Make(w, shape);
        var origin = new Vector3(-5, oy, 0);
        bool hit = w.Physics.SphereCast(origin, radius, Vector3.UnitX, 20f, out var h);
        Assert.Equal(expected >= 0, hit);
        if (!hit) return;
        Assert.Same(c, h.Collider);
        Assert.Equal(expected, h.Distance, 1e-3f);
        // the contact point is on the shape and one radius from the sphere's centre at the hit
        var centre = origin + Vector3.UnitX * h.Distance;
        Assert.Equal(radius, Vector3.Distance(centre, h.Point), 1e-3f);
        Near(Vector3.Normalize(centre - h.Point), h.Normal);
    }

    [Fact]
    public void Sphere_cast_past_a_box_corner_misses_and_a_wider_one_hits_the_corner()
    {
        var w = new PhysicsTestWorld();
        w.Box(Vector3.Zero, new Vector3(2, 2, 2));
        // the path passes the corner (1, 1, 1) at distance sqrt(3 · 0.3²) ≈ 0.52 along the diagonal offset
        var origin = new Vector3(-5, 1.3f, 1.3f);
        Assert.False(w.Physics.SphereCast(origin, 0.42f, Vector3.UnitX, 20f, out _));
        Assert.True(w.Physics.SphereCast(origin, 0.5f, Vector3.UnitX, 20f, out var h));
        // the path runs past the edge along x at (y, z) = (1, 1): distance 0.424 < 0.5, so the edge is hit first
        Near(new Vector3(h.Point.X, 1, 1), h.Point);
        Assert.Equal(0.5f, Vector3.Distance(origin + Vector3.UnitX * h.Distance, h.Point), 3);
    }

    [Fact]
    public void Sphere_cast_lists_hits_nearest_first_and_only_the_list_reports_start_overlaps()
    {
        var w = new PhysicsTestWorld();
        var near = w.Box(new Vector3(3, 0, 0), Vector3.One, layer: 11, name: "near");
        var far = w.Box(new Vector3(8, 0, 0), Vector3.One, layer: 11, name: "far");
        var touching = w.Sphere(new Vector3(0.5f, 0, 0), 0.5f, layer: 11, name: "touching");
        w.Box(new Vector3(5, 0, 0), Vector3.One, layer: 0, name: "other layer");

        // the single cast passes what it starts in (a crate behind a thrower must not block the throw)
        Assert.True(w.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitX, 20f, out var first, 2048));
        Assert.Same(near, first.Collider);
        Assert.Equal(2.3f, first.Distance, 1e-3f);

        var hits = new RaycastHit[8];
        int n = w.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitX, 20f, hits, 2048);
        Assert.Equal(new Collider[] { touching, near, far }, hits.Take(n).Select(h => h.Collider));
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(2.3f, hits[1].Distance, 1e-3f);

        // a short buffer keeps the nearest
        var two = new RaycastHit[2];
        Assert.Equal(2, w.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitX, 20f, two, 2048));
        Assert.Same(near, two[1].Collider);

        // the ray variant skips what contains its start
        n = w.Physics.Raycast(new Vector3(0.5f, 0, 0), Vector3.UnitX, 20f, hits, 2048);
        Assert.Equal(new Collider[] { near, far }, hits.Take(n).Select(h => h.Collider));
    }

    [Fact]
    public void Closest_point_and_bounds_follow_the_transform()
    {
        var w = new PhysicsTestWorld();
        var parent = w.World.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = w.World.CreateObject("child", parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 0, 0);
        box.Size = new Vector3(1, 2, 4);
        // world: centre (12, 0, 0), size (2, 2, 4)
        Near(new Vector3(11, -1, -2), box.Bounds.Min);
        Near(new Vector3(13, 1, 2), box.Bounds.Max);
        Near(new Vector3(11, 0, 0), box.ClosestPoint(new Vector3(0, 0, 0)));
        Near(new Vector3(12, 0.5f, 0), box.ClosestPoint(new Vector3(12, 0.5f, 0)));   // inside: itself

        parent.Transform.EulerAngles = new Vector3(0, 90, 0);   // +x turns to -z
        // centre (10, 0, -2); the box's long local z now runs along world x
        Near(new Vector3(8, -1, -3), box.Bounds.Min);
        Near(new Vector3(12, 1, -1), box.Bounds.Max);
        Near(new Vector3(12, 1, -1), box.ClosestPointOnBounds(new Vector3(20, 5, 2)));
    }
}
