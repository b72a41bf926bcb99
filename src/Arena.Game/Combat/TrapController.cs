using System.Numerics;
using Arena.Game.Core;
using Arena.Game.Core.StateMachine;

namespace Arena.Game.Combat;

/// <summary>
/// The mines of one trapper and their per-frame check, run as an action of the countdown,
/// revive and play states.
/// </summary>
public sealed class TrapController : FSMAction
{
    private readonly TrapWeapon trapWeapon;
    private readonly List<Trap> plannedTrap;

    public TrapController(FSMState owner, TrapWeapon trapWeapon) : base(owner)
    {
        this.trapWeapon = trapWeapon;
        // room for the most mines kept out and one more throw, so laying them grows nothing in play
        var data = trapWeapon.TrapData;
        plannedTrap = new List<Trap>((int)MathF.Ceiling(Math.Clamp(data.MaxTrap, 0, 100)) + Math.Clamp(data.TrapsPerPlant, 0, 16));
    }

    public IReadOnlyList<Trap> PlannedTraps => plannedTrap;

    /// <summary>A fresh mine at the end of the list; the oldest goes off when the list is full.</summary>
    public Trap? AddTrap(Character.Character owner, Engine.Scenes.Template template)
    {
        var world = owner.World;
        var go = Level.SimplePool.Spawn(world, template, owner.Transform.Position, Quaternion.Identity, true);
        var trap = go.GetComponent<Trap>();
        if (trap == null) return null;
        trap.Owner = owner;
        if (plannedTrap.Count == (int)trapWeapon.TrapData.MaxTrap && trapWeapon.TrapData.MaxTrap == MathF.Floor(trapWeapon.TrapData.MaxTrap) && plannedTrap.Count > 0)
        {
            var oldest = plannedTrap[0];
            plannedTrap.RemoveAt(0);
            oldest.Detonate(null);
        }
        plannedTrap.Add(trap);
        return trap;
    }

    public void RemoveTrap(Trap trap)
    {
        // by reference, from the end where a mine just laid sits (List.Remove makes an equality comparer at its first call)
        for (int i = plannedTrap.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(plannedTrap[i], trap)) continue;
            plannedTrap.RemoveAt(i);
            return;
        }
    }

    public void ReleaseAll()
    {
        for (int i = plannedTrap.Count - 1; i >= 0; i--) Level.SimplePool.Despawn(plannedTrap[i].GameObject);
        plannedTrap.Clear();
    }

    public override void OnUpdate()
    {
        if (plannedTrap.Count == 0) return;
        var level = trapWeapon.Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null) return;
        var owner = trapWeapon.Character;
        if (owner.IsPlayer)
        {
            var characters = level.Characters;
            for (int i = 0; i < characters.Length && plannedTrap.Count > 0; i++) Check(characters[i], owner);
        }
        else if (level.Player != null) Check(level.Player, owner);
    }

    private void Check(Character.Character? c, Character.Character owner)
    {
        if (c == null || !c.Exists || !c.IsAlive || !c.CanDie || c == owner) return;
        var p = c.Transform.Position;
        p.Y = plannedTrap[0].Transform.Position.Y;
        float a = trapWeapon.TrapData.AttackRangeScale;
        for (int i = plannedTrap.Count - 1; i >= 0; i--)
        {
            var trap = plannedTrap[i];
            if (!trap.Exists || !trap.GameObject.ActiveSelf) { plannedTrap.RemoveAt(i); continue; }
            if (Vector3.Distance(trap.Transform.Position, p) > c.Size * a + trap.Radius) continue;
            plannedTrap.RemoveAt(i);
            trap.Detonate(c);
        }
    }
}
