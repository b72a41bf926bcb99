/*
 * Keeps one rectangle-plus-half-disc shape in three forms: a mesh to show, trigger colliders that
 * collect breakables, and a direct range test. Init loads the role's data, subscribes to scale
 * changes and calls Draw, which rebuilds mesh and colliders from Size. Strikes then read the
 * detector's list, while the AI uses IsInRange. CleanUp undoes the subscription, mesh and
 * detector, and Renew runs it before setting up again.
 */
using System.Numerics;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;
using Arena.Game.Character;
using Arena.Game.Core;

namespace Arena.Game.Combat;

/// <summary>
/// The gunner's zone: a rectangle in front of the character closed by a half disc. It is drawn
/// when the weapon is set up; breakable objects inside are reported by a trigger detector.
/// </summary>
public class RectangleFOVWeapon : Weapon
{
    public const int RayCount = 15;
    public const float SemiCircleAngle = 180f;
    /// <summary>
    /// This is 180 / 14: fifteen rays leave fourteen gaps, so the last ray ends at about 0 degrees.
    /// </summary>
    public const float TrianglesAngle = 12.857142f;

    protected RectangleFOVData? DataRole { get; set; }
    private FovTargetDetector? targetDetector;
    /// <summary>
    /// Slots 0 to 2 are the near edge, 3 to 5 the far edge and 6 to 20 the arc. Slot 4 is the
    /// disc's centre, which IsInRange also reads.
    /// </summary>
    private readonly Vector3[] vertices = new Vector3[22];
    private readonly Vector2[] uvs = new Vector2[4];
    /// <summary>
    /// Twenty triangles of three indices: four for the rectangle and sixteen for the half disc.
    /// </summary>
    private readonly int[] triangles = new int[60];
    private readonly MeshData mesh = new();

    public RectangleFOVWeapon(Character.Character character) : this(character, true) { }

    public RectangleFOVWeapon(Character.Character character, bool isDetectionOn) : base(character)
    {
        // Must be set before Init, whose Draw reads it to decide whether to make a detector. Init
        // also reaches overrides of Draw and CleanUp before a subclass's constructor body has run.
        IsDectectionOn = isDetectionOn;
        Init();
    }

    public bool IsDectectionOn { get; set; }
    public MeshData Mesh => mesh;
    internal IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Width (x) and length (y) grown with the character.</summary>
    public virtual Vector2 Size
    {
        get
        {
            if (DataRole == null) return Vector2.Zero;
            var s = DataRole.Size;
            var a = DataRole.AttackRangeScale;
            // Only growth beyond scale 1 counts: width 4 with a share of 0.5 at scale 1.5 gives 4
            // + 4 * 0.5 * 0.5 = 5.
            float r = Character.ScaleRatio - 1;
            return new Vector2(s.X + s.X * a.X * r, s.Y + s.Y * a.Y * r);
        }
    }

    public FovTargetDetector TargetDetector
    {
        get
        {
            if (targetDetector == null || !targetDetector.Exists)
            {
                // The box goes in first and the sphere second; Draw finds them by that order.
                targetDetector = FovTargetDetector.Create<BoxCollider>(Character.FovMesh!.Transform);
                targetDetector.AddCollider<SphereCollider>();
            }
            return targetDetector;
        }
    }

    private void Init()
    {
        // Drops any earlier subscription first, so repeated setup never leaves Draw subscribed
        // twice.
        CleanUp();
        var data = Character.World.GetRequiredService<GameManager>().RoleDatas[(int)Character.Role];
        if (data is not RectangleFOVData rect)
            throw new InvalidDataException($"{Character.Role} should have a RectangleFOVData. Wrong data is applied?");
        DataRole = rect;
        Character.OnScaleChange += OnScaleChanged;
        Draw();
    }

    private void OnScaleChanged(Character.Character _) => Draw();

    public virtual void Draw()
    {
        var size = Size;
        float w = size.X, l = size.Y;
        vertices[0] = new Vector3(-w / 2, 0, 0);
        vertices[1] = Vector3.Zero;
        vertices[2] = new Vector3(w / 2, 0, 0);
        vertices[3] = new Vector3(-w / 2, 0, l);
        vertices[4] = new Vector3(0, 0, l);
        vertices[5] = new Vector3(w / 2, 0, l);
        for (int k = 0; k < RayCount; k++)
            vertices[6 + k] = vertices[4] + VectorUtil.GetVectorFromAngle(SemiCircleAngle - k * TrianglesAngle) * (w / 2);
        vertices[21] = Vector3.Zero;

        int t = 0;
        void Tri(int a, int b, int c) { triangles[t++] = a; triangles[t++] = b; triangles[t++] = c; }
        Tri(0, 3, 1); Tri(3, 4, 1); Tri(1, 4, 2); Tri(4, 5, 2);
        Tri(4, 3, 6);
        // Fourteen triangles fan out between neighbouring arc points; the ones before and after
        // join the arc's ends to the far corners.
        for (int k = 6; k < 20; k++) Tri(4, k, k + 1);
        Tri(4, 20, 5);

        mesh.Vertices = vertices;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
        var holder = Character.FovMesh!;
        var renderer = holder.GetComponent<MeshRenderer>() ?? holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;

        if (IsDectectionOn)
        {
            // Reading the property creates the detector if there is none, so this stays inside the
            // detection check.
            var detector = TargetDetector;
            if (detector.Colliders.Count > 0 && detector.Colliders[0] is BoxCollider box)
            {
                // With width 4 and length 10 the box covers z 0 to 10, and the sphere of radius 2
                // carries the zone on to 12.
                box.Center = new Vector3(0, 0, l / 2);
                box.Size = new Vector3(w, w / 2, l);
            }
            if (detector.Colliders.Count > 1 && detector.Colliders[1] is SphereCollider sphere)
            {
                sphere.Center = new Vector3(0, 0, l);
                sphere.Radius = w / 2;
            }
        }
    }

    public override void OnAttackFrame()
    {
        base.OnAttackFrame();
        if (!IsDectectionOn) return;
        KillAllInRange();
        var list = TargetDetector.BreakableObjects;
        // Entries can leave the list while objects break, so it is walked backwards and the index
        // is checked again. If three entries shrink to one after the first break, index 1 is
        // skipped and 0 is still handled.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var b = list[i];
            if (b != null && b.Exists) b.Break(Character.Transform.Position);
        }
    }

    public override bool IsInRange(Vector3 position, float size)
    {
        var s = Size;
        float w = s.X, l = s.Y;
        var holder = Character.FovMesh!.Transform;
        var c = holder.TransformPoint(vertices[4]);
        // The far disc is tested first, in world space: at width 4, a body of radius 0.5 is hit
        // within 2.5 of its centre.
        if (Vector3.Distance(c, position) - size < w / 2) return true;
        var local = holder.InverseTransformPoint(position);
        // The rectangle is tested in the holder's local space, ignoring height. Length is passed
        // as top and 0 as bottom because the clamp needs the smaller bound there.
        return Intersection.IsRectangleIntersectWithCircle(new Vector4(-w / 2, l, w / 2, 0), new Vector3(local.X, local.Z, size));
    }

    public override bool CanAttack() => !Character.IsAttacking;

    public override void Renew()
    {
        CleanUp();
        Init();
    }

    public override void CleanUp()
    {
        // Without this, a later scale change would call Draw and bring back the mesh and detector
        // just removed.
        Character.OnScaleChange -= OnScaleChanged;
        mesh.Clear();
        if (targetDetector != null)
        {
            FovTargetDetector.Remove(targetDetector);
            targetDetector = null;
        }
    }

    public override AttackType ShouldAIAttack()
    {
        var player = Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.Player;
        // A weapon with detection off never chooses to attack. The null test comes before any of
        // the player's members are read.
        if (!IsDectectionOn || player == null || player == Character || !player.CanDie || !player.IsAlive || !CanAttack())
            return AttackType.ShouldNotAttack;
        // the rectangle weapon's answer uses the bare radius, not grown with the player
        return IsInRange(player.Transform.Position, player.CapsuleController.Radius)
            ? AttackType.AttackCharacter
            : AttackType.ShouldNotAttack;
    }
}
