using Arena.Game.Core.StateMachine;

namespace Arena.Game.Map;

/// <summary>A burnable prop's part of the play state: lights its fires when play starts and watches the tracked one.</summary>
public sealed class BurnableObjectAction : FSMAction
{
    private readonly BurnableObject burnable;

    public BurnableObjectAction(FSMState owner, BurnableObject burnable) : base(owner) => this.burnable = burnable;

    /// <summary>The fire whose age decides the explosion.</summary>
    public Fire? EarliestFire { get; private set; }

    public override void OnEnter()
    {
        // a revive enters play again: a fire that burns or went out is left as it is
        foreach (var f in burnable.InternalFires)
            if (f != null && f.Exists && !f.IsBurning() && !f.IsExtinguished) f.TryBurstIntoFlames();
    }

    public override void OnUpdate()
    {
        if (!burnable.Exists) return;
        if (EarliestFire == null || !EarliestFire.Exists || EarliestFire.IsExtinguished) EarliestFire = FireTimeline.FirstBurning(burnable.InternalFires);
        if (FireTimeline.ReachedResistanceLimit(EarliestFire, burnable.InternalFires, burnable.FireResistanceTime, (float)burnable.World.Time.Time))
            burnable.Break();
    }
}
