using Arena.Engine.Rendering;

namespace Arena.Game.Combat;

/// <summary>The extinguisher in the hand: its spray comes on with the first strike and goes off with the model.</summary>
public class FireExtinguisherUser : WeaponUser
{
    public ParticleEffect? Spray { get; set; }

    public override void OnAttackFrame()
    {
        if (Spray != null && !Spray.IsPlaying) Spray.Play();
    }

    protected override void OnDisable() => Spray?.Stop();
}
