using Arena.Engine.Core;
using System.Numerics;
using Arena.Engine.Physics;
using Arena.Engine.Scenes;
using Arena.Game.Appearance;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Character;

/// <summary>
/// The body left where a character died, dressed like it and scaled like it. At most 16 lie in
/// the world; the oldest goes when a seventeenth is made, and the level clears the rest.
/// </summary>
public class DiePoser : Component
{
    private const int MaxBodies = 16;

    public SkinCharacterController[] SkinCharacterControllers { get; set; } = Array.Empty<SkinCharacterController>();
    public BloodController[] BloodControllers { get; set; } = Array.Empty<BloodController>();
    public bool IsFaceTowardsKiller { get; set; } = true;
    public Character? Descendant { get; set; }
    /// <summary>The joints under the body and their anchors as built, gathered when it is made.</summary>
    public DistanceJoint[] Joints { get; set; } = Array.Empty<DistanceJoint>();
    public Vector3[] ConnectedAnchor { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Anchor { get; set; } = Array.Empty<Vector3>();

    public static DiePoser[] DiePosers(World world) => Bodies(world).ToArray();

    // the bodies of one world, oldest first
    private static Queue<DiePoser> Bodies(World world)
    {
        var list = world.GetService<DiePoserQueue>();
        if (list == null) world.SetService(list = new DiePoserQueue());
        return list.Bodies;
    }

    public static DiePoser? SpawnDiePoser(Character? killer, Character decedent)
    {
        var world = decedent.World;
        var storage = world.GetService<TemplateStorage>();
        var template = killer?.DataRole?.DiePoser is { } name ? storage?.FindDiePoser(name) : null;
        template ??= storage?.DefaultDiePoser;
        if (template == null) return null;
        var go = world.Instantiate(template, decedent.Transform.Position, decedent.FacingRotation);
        go.SetActive(false);
        var pose = go.GetComponent<DiePoser>();
        if (pose == null) { go.Destroy(); return null; }
        pose.GatherJoints();
        pose.Descendant = decedent;
        go.Transform.LocalScale = Vector3.One * decedent.ScaleRatio;
        foreach (var skin in pose.SkinCharacterControllers)
        {
            skin.Character = decedent;
            if (decedent.SkinCharacter != null) skin.CopyFrom(decedent.SkinCharacter);
        }
        foreach (var blood in pose.BloodControllers) blood.Character = decedent;
        if (pose.IsFaceTowardsKiller && killer != null)
        {
            var back = -killer.Forward;
            back.Y = 0;
            if (back.LengthSquared() > 1e-6f) go.Transform.Rotation = EulerMath.LookRotation(back, Vector3.UnitY);
        }
        // nobody sees it fall: its parts lie still and cost no physics (they touch nothing that plays)
        if (!ViewSettings.IsDrawn(world)) pose.Still();
        go.SetActive(true);
        foreach (var blood in pose.BloodControllers) blood.SplashBlood();
        pose.Initialize(killer, decedent);
        world.Time.TimeScale = 1;

        var diePosers = Bodies(world);
        Trim(diePosers, MaxBodies - 1);
        diePosers.Enqueue(pose);
        return pose;
    }

    /// <summary>
    /// Drops bodies destroyed elsewhere (wherever they sit in the queue), then destroys the oldest
    /// live ones until at most <paramref name="keep"/> remain, so a new body never pushes out nothing.
    /// </summary>
    private static void Trim(Queue<DiePoser> diePosers, int keep)
    {
        for (int i = diePosers.Count; i > 0; i--)
        {
            var p = diePosers.Dequeue();
            if (p.Exists) diePosers.Enqueue(p);
        }
        while (diePosers.Count > keep) diePosers.Dequeue().GameObject.Destroy();
    }

    private void Still()
    {
        for (int i = 0; i < Joints.Length; i++)
        {
            var j = Joints[i];
            Still(j.GameObject.GetComponent<Rigidbody>());
            Still(j.ConnectedBody);
        }
    }

    // kinematic, and out of the colliders' lists: nothing needs to find it
    private static void Still(Rigidbody? body)
    {
        if (body == null) return;
        body.IsKinematic = true;
        var collider = body.GameObject.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
    }

    private void GatherJoints()
    {
        var found = new List<DistanceJoint>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        Joints = found.ToArray();
        Anchor = new Vector3[Joints.Length];
        ConnectedAnchor = new Vector3[Joints.Length];
        for (int i = 0; i < Joints.Length; i++)
        {
            Anchor[i] = Joints[i].Anchor;
            ConnectedAnchor[i] = Joints[i].ConnectedAnchor;
        }
    }

    /// <summary>Puts the joints back as built; a ragdoll then throws its parts.</summary>
    public virtual void Initialize(Character? killer, Character decedent)
    {
        for (int i = 0; i < Joints.Length; i++)
        {
            Joints[i].Anchor = Anchor[i];
            Joints[i].ConnectedAnchor = ConnectedAnchor[i];
        }
    }

    /// <summary>Destroys every body that still exists; the level calls it when it unloads.</summary>
    public static void DestroyAll(World world)
    {
        var diePosers = Bodies(world);
        while (diePosers.Count > 0)
        {
            var p = diePosers.Dequeue();
            if (p.Exists) p.GameObject.Destroy();
        }
    }
}
