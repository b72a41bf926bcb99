/*
 * Runs the base pose setup, then pushes the parts in HitColliders away from the killer, so that
 * array must be filled before Initialize; without a killer no force is applied.
 */
using System.Numerics;
using Arena.Engine.Physics;

namespace Arena.Game.Character;

/// <summary>A body of linked parts that the killing blow throws away from the killer.</summary>
public class RagdollDiePoser : DiePoser
{
    public const string HeadTag = "Head";

    /// <summary>The parts the blow pushes.</summary>
    public Collider[] HitColliders { get; set; } = Array.Empty<Collider>();
    public float HitForce { get; set; } = 60f;

    public override void Initialize(Character? killer, Character decedent)
    {
        base.Initialize(killer, decedent);
        if (killer == null) return;
        var from = killer.Transform.Position;
        // Size quickly outweighs the base force: with HitForce 60, a size of 0.1 gives 260.
        float force = HitForce + decedent.Size * 2000f;
        foreach (var collider in HitColliders)
        {
            var body = collider.AttachedRigidbody;
            if (body == null) continue;
            // The blast is centred on the point of the part's bounds nearest the killer, which
            // aims the push away.
            var p = collider.ClosestPointOnBounds(from);
            body.AddExplosionForce(force, p, 20f);
            if (collider.GameObject.Tag == HeadTag) body.AddTorque(new Vector3(HitForce, HitForce, HitForce));
        }
    }
}
