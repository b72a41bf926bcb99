/*
 * Throws mines for one character and leaves the killing to its TrapController, which checks the
 * laid mines each frame while one of three game states runs. At the attack frame a ring of
 * walkable spots is worked out ahead of the thrower, a pooled mine jumps from the hand to each,
 * and a mine whose path meets a breakable object is set to explode on the way instead. Renew
 * readies the weapon and CleanUp withdraws it; both release the mines still listed.
 */
using Arena.Game.Level;
using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Engine.Physics;
using Arena.Engine.Tweens;
using Arena.Game.Character;
using Arena.Game.Core;
using Arena.Game.Map;

namespace Arena.Game.Combat;

/// <summary>
/// The trapper's weapon: no zone; at the hit frame of the throw it lays a ring of mines a few
/// units ahead. A throw that meets a breakable object on the way goes off against it.
/// </summary>
public sealed class TrapWeapon : Weapon
{
    private readonly TrapData trapData;
    private float lastTimePlanTrap;
    private readonly TrapController trapController;
    private readonly Collider[] checkColliders = new Collider[1];
    private Engine.Scenes.Template? trapTemplate;
    /// <summary>
    /// Reused by each throw, and its length caps the mines of one throw at 16.
    /// </summary>
    private readonly Vector3?[] positions = new Vector3?[16];

    public TrapWeapon(Character.Character character) : base(character)
    {
        var gm = character.World.GetRequiredService<GameManager>();
        trapData = (TrapData)gm.RoleDatas[(int)Role.Trapper];
        // The controller's constructor reads TrapData to size its list, so trapData must be set
        // first.
        trapController = new TrapController(gm.GameStateController.InGameState, this);
        Attach();
    }

    /// <summary>
    /// Keeps Attach and Detach paired: the constructor and Renew both attach, and a second pass
    /// must not add the controller to the states twice.
    /// </summary>
    private bool attached;

    public TrapData TrapData => trapData;
    public TrapController Controller => trapController;

    public override bool CanAttack() => !Character.IsAttacking;

    /// <summary>
    /// No zone to test, so KillAllInRange would find nobody; victims come from the controller's
    /// distance check.
    /// </summary>
    public override bool IsInRange(Vector3 position, float size) => false;

    public override void Renew()
    {
        trapController.ReleaseAll();
        Attach();
        // The held model's own mine wins over the shared one; if both are missing, AddTraps looks
        // in the storage again.
        trapTemplate = (Character.SkinCharacter?.Weapon as TrapWeaponUser)?.Trap ?? Character.World.GetService<TemplateStorage>()?.Trap;
        lastTimePlanTrap = 0;
    }

    /// <summary>
    /// Removes the mines and takes the controller out of the game states, so weapons replaced
    /// level after level do not pile up idle actions; a renew attaches it again.
    /// </summary>
    public override void CleanUp()
    {
        trapController.ReleaseAll();
        Detach();
    }

    private void Attach()
    {
        var fsm = Character.World.GetService<GameManager>()?.GameStateController;
        if (fsm == null || attached) return;
        attached = true;
        fsm.PrepareStartGameState.AddAction(trapController);
        fsm.ReviveGameState.AddAction(trapController);
        fsm.InGameState.AddAction(trapController);
    }

    private void Detach()
    {
        var fsm = Character.World.GetService<GameManager>()?.GameStateController;
        if (fsm == null || !attached) return;
        attached = false;
        fsm.PrepareStartGameState.RemoveAction(trapController);
        fsm.ReviveGameState.RemoveAction(trapController);
        fsm.InGameState.RemoveAction(trapController);
    }

    public override AttackType ShouldAIAttack()
    {
        float now = (float)Character.World.Time.Time;
        // The random draw is made only once the cooldown has passed, and a chance of zero or less
        // counts as 1.
        if (now - lastTimePlanTrap >= trapData.TimeCooldown && Character.World.Random.Range(0, Math.Max(trapData.AiPlantTrapChance, 1)) == 0)
            return AttackType.AttackCharacter;
        return AttackType.ShouldNotAttack;
    }

    public override void OnAttackFrame()
    {
        // The base call clears IsAttacking, which lets CanAttack succeed again, and runs the held
        // model's strike.
        base.OnAttackFrame();
        AddTraps();
        lastTimePlanTrap = (float)Character.World.Time.Time;
    }

    /// <summary>Where the mines of one throw land; an entry is null where no walkable point is near.</summary>
    public ReadOnlySpan<Vector3?> GetTrapPositions()
    {
        // The span returned is a view of the shared buffer, so the next call overwrites it; use it
        // before then.
        int n = Math.Clamp(trapData.TrapsPerPlant, 0, positions.Length);
        float s = Character.ScaleRatio, a = trapData.AttackRangeScale;
        var forward = Character.Forward;
        var centre = Character.Transform.Position + forward * (trapData.ThrowDistance * s);
        // The ring starts at the point nearest the thrower, as the first angle looks back along
        // forward.
        float angle = VectorUtil.GetAngleFromVector(-forward);
        // Whole degrees: 3 mines stand 120 apart, while 7 stand 51 apart and leave 54 between the
        // last and the first.
        int step = n > 0 ? 360 / n : 0;
        var surface = Character.World.GetService<NavigationSystem>()?.Surface;
        for (int i = 0; i < n; i++)
        {
            var point = centre + VectorUtil.GetVectorFromAngle(angle) * (trapData.TrapBetweenDistance * s * a);
            positions[i] = surface != null && surface.SamplePosition(point, Character.Size * 15f, out var hit) ? hit.Position : null;
            angle += step;
        }
        return positions.AsSpan(0, n);
    }

    private void AddTraps()
    {
        var template = trapTemplate ?? Character.World.GetService<TemplateStorage>()?.Trap;
        if (template == null) return;
        var spots = GetTrapPositions();
        float s = Character.ScaleRatio, a = trapData.AttackRangeScale;
        var hand = Character.SkinCharacter?.Weapon?.Transform.Position ?? Character.Transform.Position;
        var tweens = Character.World.GetService<TweenRunner>();
        for (int i = 0; i < spots.Length; i++)
        {
            if (spots[i] is not Vector3 p) continue;
            var trap = trapController.AddTrap(Character, template);
            if (trap == null) continue;
            // Trap.Radius is multiplied by this scale, so it widens the trigger and the blast
            // effect as well as the model.
            trap.Transform.LocalScale = Vector3.One * (s * a);
            trap.Transform.Position = hand;
            // A pooled mine may still carry a tween from earlier use, which would fight the new
            // jump.
            tweens?.Kill(trap.Transform);
            tweens?.JumpAndForget(trap.Transform, p, 2f, 1, 0.3f);
            if (IsBlocked(p, out float hitDistance, out var breakable, out var hitPoint))
            {
                float distance = Vector3.Distance(Character.Transform.Position, p);
                // The share of the 0.3 second jump flown before the hit: an object 2 units along a
                // 6 unit throw gives 0.1 seconds. A throw of almost no length gives 0 rather than
                // a division by zero.
                float t = distance > 1e-4f ? hitDistance * 0.3f / distance : 0;
                trap.DelayedDetonate(null, t);
                breakable?.DelayedBreak(hitPoint, t);
                // Off the list, the mine can't be set off by a passer-by or counted against the
                // limit; its own delayed call still explodes it.
                trapController.RemoveTrap(trap);
            }
        }
    }

    /// <summary>
    /// Tests for a breakable object close ahead first, then along the path to the landing point.
    /// True can come with a null breakable, when the collider hit has no such component; the mine
    /// still explodes.
    /// </summary>
    private bool IsBlocked(Vector3 p, out float distance, out BreakableObject? breakable, out Vector3 point)
    {
        distance = 0;
        breakable = null;
        point = p;
        var physics = Character.World.GetService<PhysicsWorld>();
        if (physics == null) return false;
        float s = Character.ScaleRatio;
        int mask = 1 << (int)Layer.BreakableObject;
        var origin = Character.Transform.Position + Vector3.UnitY * s;
        var probe = origin + Character.Forward * (2 * s);
        // A hit here leaves distance at 0, so the blast has no delay.
        if (physics.OverlapSphere(probe, 2 * s, checkColliders, mask) > 0)
        {
            breakable = checkColliders[0].GameObject.GetComponent<BreakableObject>();
            point = checkColliders[0].ClosestPoint(origin);
            return true;
        }
        var dir = p - Character.Transform.Position;
        float len = dir.Length();
        if (len < 1e-4f) return false;
        if (physics.SphereCast(origin, 2 * s, dir / len, len, out var hit, mask))
        {
            distance = hit.Distance;
            breakable = hit.Collider.GameObject.GetComponent<BreakableObject>();
            point = hit.Point;
            return true;
        }
        return false;
    }
}
