using Arena.Engine.Scenes;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;

namespace Arena.Game.Character;

/// <summary>A ragdoll shot by a gunner: the head bursts red where the shot came in.</summary>
public sealed class GunnerDiePoser : RagdollDiePoser
{
    public Collider? head;
    public ParticleEffect? bloodSplashFromHeadFx;

    public override void Initialize(Character? killer, Character decedent)
    {
        base.Initialize(killer, decedent);
        if (killer == null || head == null || bloodSplashFromHeadFx == null) return;
        var t = bloodSplashFromHeadFx.Transform;
        t.Position = head.ClosestPoint(killer.Transform.Position);
        var back = -killer.Forward;
        if (back.LengthSquared() > 1e-6f) t.Rotation = EulerMath.LookRotation(back, System.Numerics.Vector3.UnitY);
        bloodSplashFromHeadFx.Play();
    }
}
