/*
 * Adds a head wound to the ragdoll: after the base class has set up the body, the blood effect is
 * moved to the head, turned and played.
 */
using Arena.Engine.Scenes;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;

namespace Arena.Game.Character;

/// <summary>A ragdoll shot by a gunner: the head bursts red where the shot came in.</summary>
public sealed class GunnerDiePoser : RagdollDiePoser
{
    public Collider? Head { get; set; }
    public ParticleEffect? BloodSplashFromHeadFx { get; set; }

    public override void Initialize(Character? killer, Character decedent)
    {
        base.Initialize(killer, decedent);
        if (killer == null || Head == null || BloodSplashFromHeadFx == null) return;
        var t = BloodSplashFromHeadFx.Transform;
        // The point of the head nearest the killer's position, not a traced hit.
        t.Position = Head.ClosestPoint(killer.Transform.Position);
        var back = -killer.Forward;
        // Points against the killer's forward; a near-zero forward gives no direction, so the
        // rotation stays.
        if (back.LengthSquared() > 1e-6f) t.Rotation = EulerMath.LookRotation(back, System.Numerics.Vector3.UnitY);
        BloodSplashFromHeadFx.Play();
    }
}
