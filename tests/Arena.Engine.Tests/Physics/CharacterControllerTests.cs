/*
 * Checks how a CharacterController moves: sliding, stopping, grounding and reporting what it
 * touches. Tests place a character with the Character helper, call Move directly many times in
 * small steps, and compare the final position with the obstacle's face less the radius of 0.5.
 * Reports reach listener components on the same object, either HitLog, which stores them, or
 * Pusher, which turns them into forces. Forces take effect only when the world steps, so that test
 * has to step after its moves.
 */
using Arena.Engine.Physics;
using Arena.Engine.Scenes;
using System.Numerics;
using static Arena.TestFixtures.PhysicsTestWorld;

namespace Arena.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private sealed class HitLog : Component, IControllerHitListener
    {
        public readonly List<ControllerColliderHit> Hits = new();
        public void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit);
    }

    /// <summary>A 2 m tall, 0.5 m radius character standing on the ground at <paramref name="position"/>.</summary>
    private static (CharacterController cc, HitLog log) Character(PhysicsTestWorld w, Vector3 position)
    {
        var go = w.World.CreateObject("character");
        go.Transform.Position = position;
        var cc = go.AddComponent<CharacterController>();
        // Raises the capsule by half its height, so the object's position is at the character's
        // feet and y = 0 means standing on the ground.
        cc.Center = new Vector3(0, 1, 0);
        var log = go.AddComponent<HitLog>();
        return (cc, log);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_and_reports_the_wall()
    {
        var w = new PhysicsTestWorld();
        // a wall whose near face is the plane x = 2, on the pushable layer with a body
        var wall = w.Box(new Vector3(2.5f, 1, 0), new Vector3(1, 2, 20), layer: 13, name: "wall");
        var body = wall.GameObject.AddComponent<Rigidbody>();
        // A kinematic body is not pushed away, so the face stays at x = 2 while the hit can still
        // report a rigidbody.
        body.IsKinematic = true;
        var (cc, log) = Character(w, Vector3.Zero);

        var step = Vector3.Normalize(new Vector3(1, 0, 1)) * 0.1f;
        // Each move adds 0.0707 in x and z. The wall is reached after about 21 moves, and from
        // there only the z part gets through.
        for (int i = 0; i < 50; i++) cc.Move(step);

        var p = cc.Transform.Position;
        Assert.InRange(p.X, 1.49f, 1.5001f);          // stopped one radius short of the face
        Assert.InRange(p.Z, 3.3f, 3.6f);              // kept going along it (50 × 0.0707)
        Assert.Equal(0f, p.Y, 1e-4f);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);

        Assert.NotEmpty(log.Hits);
        var hit = log.Hits[^1];
        Assert.Same(wall, hit.Collider);
        Assert.Equal(13, hit.Layer);
        Assert.Same(body, hit.Rigidbody);
        // The normal points from the wall towards the character.
        Near(new Vector3(-1, 0, 0), hit.Normal);
        Assert.Equal(2f, hit.Point.X, 1e-3f);
        // Direction and length are those of the requested move, not of the shortened slide along
        // the wall.
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), hit.MoveDirection);
        Assert.Equal(0.1f, hit.MoveLength, 1e-4f);
    }

    /// <summary>
    /// The move of 10 is a hundred times the wall's thickness, so a test of the end position alone
    /// would miss it. The near face is at 2.95, which leaves the centre at 2.45.
    /// </summary>
    [Fact]
    public void A_fast_move_does_not_pass_through_a_thin_wall()
    {
        var w = new PhysicsTestWorld();
        w.Box(new Vector3(3, 1, 0), new Vector3(0.1f, 2, 4));
        var (cc, log) = Character(w, Vector3.Zero);
        cc.Move(new Vector3(10, 0, 0));
        Assert.InRange(cc.Transform.Position.X, 2.4f, 2.451f);
        Assert.Single(log.Hits);   // one report per collider per move
    }

    /// <summary>
    /// Fifty moves of 0.1 make 5 when nothing blocks. Both round obstacles have their near side at
    /// 2.5 - 0.5 = 2, which stops the centre at 1.5.
    /// </summary>
    [Theory]
    // what stands in the way, expected final x after moving 5 m along +x from x = 0
    [InlineData("trigger", 5f)]
    [InlineData("own child", 5f)]
    [InlineData("ignored layer", 5f)]
    [InlineData("sphere", 1.5f)]      // sphere of radius 0.5 at x = 2.5, y = 1
    [InlineData("capsule", 1.5f)]     // another character at x = 2.5
    public void What_blocks_a_move(string obstacle, float expectedX)
    {
        var w = new PhysicsTestWorld();
        var (cc, log) = Character(w, Vector3.Zero);
        switch (obstacle)
        {
            case "trigger": w.Box(new Vector3(2.5f, 1, 0), new Vector3(1, 2, 2), trigger: true); break;
            case "own child":
            {
                var child = w.World.CreateObject("weapon", cc.Transform);
                // The box sits ahead of the character in the direction of travel, so it would stop
                // every move if the controller's own children were not left out.
                child.Transform.LocalPosition = new Vector3(1, 1, 0);
                child.AddComponent<BoxCollider>();
                break;
            }
            case "ignored layer":
                w.Box(new Vector3(2.5f, 1, 0), new Vector3(1, 2, 2), layer: 10);
                w.Physics.IgnoreLayerCollision(0, 10);
                break;
            case "sphere": w.Sphere(new Vector3(2.5f, 1, 0), 0.5f); break;
            default:
            {
                var other = w.World.CreateObject("other");
                other.Transform.Position = new Vector3(2.5f, 0, 0);
                other.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
                break;
            }
        }
        for (int i = 0; i < 50; i++) cc.Move(new Vector3(0.1f, 0, 0));
        Assert.Equal(expectedX, cc.Transform.Position.X, 2e-2f);
        // Something that lets the character through must not be reported either.
        Assert.Equal(expectedX < 5f, log.Hits.Count > 0);
    }

    [Fact]
    public void Grounded_on_the_ground_plane_and_on_a_box_but_not_in_the_air()
    {
        var w = new PhysicsTestWorld();
        var (cc, _) = Character(w, new Vector3(0, 3, 0));
        var gravity = new Vector3(0, -0.2f, 0);

        // One move takes the feet from 3 to 2.8, still clear of the ground. The 30 that follow
        // could cover 6, more than enough to land.
        cc.Move(gravity);
        Assert.False(cc.IsGrounded);
        for (int i = 0; i < 30; i++) cc.Move(gravity);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 1e-4f);
        Assert.True((cc.CollisionFlags & CollisionFlags.Below) != 0);

        // a platform with its top at y = 1
        var platform = w.Box(new Vector3(10, 0.5f, 0), new Vector3(4, 1, 4), name: "platform");
        cc.Transform.Position = new Vector3(10, 2, 0);
        // The fall to the platform is 1 and the moves add up to 4, so the surplus must be stopped
        // at its top.
        for (int i = 0; i < 20; i++) cc.Move(gravity);
        Assert.True(cc.IsGrounded);
        Assert.Equal(1f, cc.Transform.Position.Y, 1e-3f);

        // walking sideways on the platform without gravity still stands on it
        cc.Move(new Vector3(0.1f, 0, 0));
        Assert.True(cc.IsGrounded);

        // off the edge and no longer over anything
        cc.Transform.Position = new Vector3(20, 2, 0);
        cc.Move(new Vector3(0.1f, 0, 0));
        Assert.False(cc.IsGrounded);
        Assert.True(platform.Exists);
    }

    [Fact]
    public void A_disabled_controller_does_not_move_and_a_pushable_gets_pushed_by_a_listener()
    {
        var w = new PhysicsTestWorld();
        var (cc, _) = Character(w, Vector3.Zero);
        // A disabled controller must report no contact and leave the position alone.
        cc.Enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1, 0, 0)));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        cc.Enabled = true;

        // the game's push: a body on layer 13 gets the character's forward × 5000 at the contact point
        var crate = w.Box(new Vector3(2, 0.5f, 0), Vector3.One, layer: 13, name: "crate");
        var body = crate.GameObject.AddComponent<Rigidbody>();
        body.Mass = 100f;
        cc.GameObject.AddComponent<Pusher>();
        // The push follows the character's forward, so it has to face the crate along +x.
        cc.Transform.Forward = Vector3.UnitX;
        w.Steps(1);
        // The crate's near face is at 1.5, so the character stops at 1 after about ten moves and
        // presses against it with the rest.
        for (int i = 0; i < 20; i++) cc.Move(new Vector3(0.1f, 0, 0));
        Assert.Equal(1f, cc.Transform.Position.X, 1e-3f);   // blocked by the crate
        w.Steps(1);
        // A force of 5000 on a mass of 100 is an acceleration of 50, so even a short step takes
        // the crate past 0.5.
        Assert.True(body.Velocity.X > 0.5f, $"velocity {body.Velocity}");
    }

    private sealed class Pusher : Component, IControllerHitListener
    {
        public void OnControllerColliderHit(ControllerColliderHit hit)
        {
            // Colliders without a body also send reports, so the null check is needed before a
            // force is added.
            if (hit.Layer != 13 || hit.Rigidbody == null) return;
            hit.Rigidbody.AddForceAtPosition(Transform.Forward * 5000f, hit.Point);
        }
    }
}
