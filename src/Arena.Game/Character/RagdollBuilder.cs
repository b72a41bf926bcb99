using System.Numerics;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Appearance;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>
/// Turns the character figure into a ragdoll: the torso, head, arms and legs become bodies of
/// their own, held together by ball joints at the neck, shoulders and hips, on the pieces' layer
/// so that the living walk through them and only walls, props and the floor stop them.
/// </summary>
public static class RagdollBuilder
{
    private const float ModelScale = 0.8f;

    /// <summary>Builds the ragdoll under <paramref name="go"/> with the poser
    /// <paramref name="pose"/>, and its blood pool under the torso.</summary>
    public static void Build<T>(GameObject go, T pose) where T : RagdollDiePoser
    {
        var world = go.World;
        var model = world.CreateObject("Model", go.Transform);
        model.Transform.LocalScale = Vector3.One * ModelScale;
        var skin = CharacterFigureBuilder.Build(model);
        var figure = skin.Figure!;
        var root = figure.Root;

        // the pelvis goes with the torso; head and arms become the torso's siblings
        var pelvis = root.Find("Pelvis");
        pelvis?.SetParent(figure.Torso, worldPositionStays: true);
        figure.Head.SetParent(root, worldPositionStays: true);
        figure.ArmLeft.SetParent(root, worldPositionStays: true);
        figure.ArmRight.SetParent(root, worldPositionStays: true);

        var torso = Part(figure.Torso, 8f, new Vector3(0, 0.3f, 0));
        var torsoCollider = torso.GameObject.AddComponent<CapsuleCollider>();
        torsoCollider.Center = new Vector3(0, 0.3f, 0);
        torsoCollider.Radius = 0.3f;
        torsoCollider.Height = 1f;

        var head = Part(figure.Head, 3f, new Vector3(0, 0.3f, 0));
        head.GameObject.Tag = RagdollDiePoser.HeadTag;
        var headCollider = head.GameObject.AddComponent<SphereCollider>();
        headCollider.Center = new Vector3(0, 0.3f, 0);
        headCollider.Radius = 0.33f;
        Joint(head, torso, new Vector3(0, 0.74f, 0));

        foreach (var arm in new[] { figure.ArmLeft, figure.ArmRight })
        {
            var body = Part(arm, 1.5f, new Vector3(0, -0.28f, 0));
            Capsule(body, new Vector3(0, -0.28f, 0), 0.11f, 0.7f);
            Joint(body, torso, new Vector3(arm.LocalPosition.X < 0 ? -0.46f : 0.46f, 0.62f, 0));
        }
        foreach (var leg in new[] { figure.LegLeft, figure.LegRight })
        {
            var body = Part(leg, 3f, new Vector3(0, -0.4f, 0));
            Capsule(body, new Vector3(0, -0.4f, 0), 0.13f, 0.85f);
            Joint(body, torso, new Vector3(leg.LocalPosition.X < 0 ? -0.18f : 0.18f, -0.08f, 0));
        }

        pose.SkinCharacterControllers = new[] { skin };
        pose.HitColliders = new Collider[] { torsoCollider, headCollider };

        // the pool rides on the torso until it pours, then stays on the floor
        var bloodObject = world.CreateObject("Blood", figure.Torso);
        bloodObject.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var pool = world.CreateObject("Pool", bloodObject.Transform);
        pool.Transform.LocalScale = new Vector3(1f, 0.01f, 1f);
        var r = pool.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Material = new Material("Pool") { Color = new Color(0.55f, 0.02f, 0.04f) };
        var splash = world.CreateObject("Splash", figure.Torso);
        splash.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var fx = Burst(splash, 16, 3f);
        var blood = go.AddComponent<BloodController>();
        blood.Blood = bloodObject;
        blood.BloodSplashFX = fx;
        blood.DelayBloodPourTime = 1.2f;
        pose.BloodControllers = new[] { blood };

        if (pose is GunnerDiePoser gunner)
        {
            gunner.Head = headCollider;
            var headFx = world.CreateObject("HeadSplash", go.Transform);
            gunner.BloodSplashFromHeadFx = Burst(headFx, 40, 5f);
        }
    }

    private static ParticleEffect Burst(GameObject go, int count, float speed)
    {
        var fx = go.AddComponent<ParticleEffect>();
        fx.Color = new Color(0.7f, 0.03f, 0.05f);
        fx.Count = count;
        fx.Lifetime = 0.5f;
        fx.Speed = speed;
        fx.Size = 0.12f;
        fx.Reserve();
        return fx;
    }

    private static Rigidbody Part(Transform t, float mass, Vector3 centre)
    {
        t.GameObject.Layer = (int)Layer.BrokenPieces;
        var body = t.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.CenterOfMass = centre;
        body.Drag = 0.3f;
        body.AngularDrag = 2f;
        body.Friction = 0.8f;
        body.SleepThreshold = 0.4f;
        return body;
    }

    private static void Capsule(Rigidbody body, Vector3 centre, float radius, float height)
    {
        var c = body.GameObject.AddComponent<CapsuleCollider>();
        c.Center = centre;
        c.Radius = radius;
        c.Height = height;
    }

    private static void Joint(Rigidbody part, Rigidbody torso, Vector3 onTorso)
    {
        var j = part.GameObject.AddComponent<DistanceJoint>();
        j.ConnectedBody = torso;
        j.Anchor = Vector3.Zero;
        j.ConnectedAnchor = onTorso;
    }
}
