using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Input;
using Arena.Engine.Navigation;
using Arena.Game.Level;
using Arena.Game.Map;

namespace Arena.Game.Core;

/// <summary>
/// The scripted player's hands on the firefighter level: it runs to the nearest burning fire (an old
/// one, or one beside another burning, a little sooner), stops short of the blast, turns its spray
/// onto it and holds still until it is out. With nothing burning it picks up the gold the fires paid, or waits
/// near the props that have not burned yet. Nothing here allocates per frame once the level's
/// fires are listed.
/// </summary>
public sealed class AutoFireFighter
{
    private const float ReplanSeconds = 0.25f;
    private const float RetargetSeconds = 0.5f;
    private const float CornerReach = 0.35f;
    // the spray reaches far; standing off keeps the player out of any blast and the fire in the zone
    private const float HoldNear = 5f;
    private const float HoldFar = 11f;
    private const float AimDegrees = 4f;
    // long enough that the turn back onto the fire ends within reach
    private const float BackOffSeconds = 0.9f;
    // in seconds of running: what another fire burning on the prop, and a fire's age, are worth
    private const float DangerBonus = 0.5f;
    private const float AgeWeight = 0.5f;
    private const float InReachBonus = 1f;
    // a new choice must save this much running, so the player does not turn back and forth
    private const float StickBonus = 0.8f;

    private readonly World world;
    private readonly NavPath path = new();
    private readonly List<Fire> fires = new();
    private readonly List<BurnableObject?> propOf = new();
    private LevelManager? firesOf;
    private Fire? target;
    private Collectibles.Collectible? pickup;
    private Vector3 goal;
    private float replanIn;
    private float retargetIn;
    private float backOffLeft;
    private int corner;

    public AutoFireFighter(World world) => this.world = world;

    /// <summary>The fire it is putting out, if any.</summary>
    public Fire? Target => target;

    public void Reset()
    {
        target = null;
        pickup = null;
        path.Clear();
        replanIn = retargetIn = backOffLeft = 0;
    }

    public void Tick(LevelManager level, Character.Character player, VirtualJoystick stick, float dt)
    {
        if (level != firesOf)
        {
            firesOf = level;
            fires.Clear();
            propOf.Clear();
            foreach (var f in world.FindObjectsOfType<Fire>(level.GameObject.Scene))
            {
                fires.Add(f);
                propOf.Add(f.Transform.Parent?.GameObject.GetComponent<BurnableObject>());
            }
            Reset();
        }
        var pos = player.Transform.Position;
        if (target != null && (!target.Exists || !target.IsBurning())) target = null;
        retargetIn -= dt;
        if (target == null || retargetIn <= 0)
        {
            var next = ChooseFire(pos, player.Speed);
            if (next != target) { target = next; replanIn = 0; }
            retargetIn = RetargetSeconds;
        }
        if (target == null)
        {
            Idle(level, player, stick, pos);
            return;
        }
        pickup = null;
        var at = target.Transform.Position;
        float d = AutoHunter.Ground(at - pos);
        var toFire = AutoHunter.Flat(at - pos);
        if (backOffLeft > 0)
        {
            backOffLeft -= dt;
            AutoHunter.Steer(stick, -toFire);
            return;
        }
        if (d <= HoldFar)
        {
            float off = Vector3.Dot(AutoHunter.Flat(player.Forward), toFire);
            if (off >= MathF.Cos(AimDegrees * MathF.PI / 180f)) { stick.Release(); return; }
            // turning costs a little ground: too close, step back first and come at it again
            var nav = world.GetService<NavigationSystem>();
            if (d < HoldNear)
            {
                if (nav == null || nav.IsStraightWalkable(pos, pos - toFire * 2f)) { backOffLeft = BackOffSeconds; AutoHunter.Steer(stick, -toFire); return; }
            }
            else if (nav == null || nav.IsStraightWalkable(pos, pos + toFire * 1.5f)) { AutoHunter.Steer(stick, toFire); return; }
        }
        RunTo(stick, pos, GroundNear(at), dt);
    }

    /// <summary>
    /// The fire to put out next: the quickest to reach, a fire whose prop has another burning counted
    /// a little nearer, and an old one too. A prop keeps watching the fire it first saw burning; once that one
    /// has burned its resistance time, a second fire blows the prop up at once, so old fires go first.
    /// </summary>
    private Fire? ChooseFire(Vector3 pos, float speed)
    {
        Fire? best = null;
        float bestScore = float.MaxValue;
        speed = MathF.Max(speed, 1f);
        float now = (float)world.Time.Time;
        for (int i = 0; i < fires.Count; i++)
        {
            var f = fires[i];
            if (f == null || !f.Exists || !f.IsBurning()) continue;
            float d = AutoHunter.Ground(f.Transform.Position - pos);
            float score = MathF.Max(d - HoldFar, 0) / speed;
            if (propOf[i] is { } prop)
            {
                if (BurningOn(prop) >= 2) score -= DangerBonus;
                score -= AgeWeight * MathF.Min((now - f.StartTime) / MathF.Max(prop.FireResistanceTime, 1f), 1f);
            }
            if (d <= HoldFar) score -= InReachBonus;
            if (f == target) score -= StickBonus;
            if (score < bestScore) { bestScore = score; best = f; }
        }
        return best;
    }

    private static int BurningOn(BurnableObject prop)
    {
        int n = 0;
        var list = prop.InternalFires;
        for (int i = 0; i < list.Count; i++) if (list[i] is { } f && f.Exists && f.IsBurning()) n++;
        return n;
    }

    /// <summary>Nothing burns: take the gold lying nearest, else wait by the nearest fire still to come.</summary>
    private void Idle(LevelManager level, Character.Character player, VirtualJoystick stick, Vector3 pos)
    {
        if (pickup is { } p && (!p.Exists || !p.IsAlive)) pickup = null;
        pickup ??= level.FindNearestCollectible(pos);
        if (pickup != null)
        {
            RunTo(stick, pos, pickup.Transform.Position, world.Time.DeltaTime);
            return;
        }
        Fire? waiting = null;
        float best = float.MaxValue;
        for (int i = 0; i < fires.Count; i++)
        {
            var f = fires[i];
            if (f == null || !f.Exists || f.IsExtinguished) continue;
            float d = AutoHunter.Ground(f.Transform.Position - pos);
            if (d < best) { best = d; waiting = f; }
        }
        if (waiting == null || best <= HoldFar) { stick.Release(); return; }
        RunTo(stick, pos, GroundNear(waiting.Transform.Position), world.Time.DeltaTime);
    }

    /// <summary>The walkable point nearest to a fire on its prop, where a path can end.</summary>
    private Vector3 GroundNear(Vector3 at)
    {
        var nav = world.GetService<NavigationSystem>();
        return nav != null && nav.SamplePosition(at with { Y = 0 }, 4f, out var hit) ? hit.Position : at;
    }

    private void RunTo(VirtualJoystick stick, Vector3 pos, Vector3 to, float dt)
    {
        replanIn -= dt;
        if (replanIn <= 0 || path.CornerCount == 0 || AutoHunter.Ground(to - goal) > 1f)
        {
            replanIn = ReplanSeconds;
            goal = to;
            var nav = world.GetService<NavigationSystem>();
            if (nav == null || !nav.CalculatePath(pos, to, path)) path.Clear();
            corner = 1;
        }
        if (path.CornerCount < 2) { AutoHunter.Steer(stick, AutoHunter.Flat(to - pos)); return; }
        while (corner < path.CornerCount - 1 && AutoHunter.Ground(path.GetCorner(corner) - pos) < CornerReach) corner++;
        AutoHunter.Steer(stick, AutoHunter.Flat(path.GetCorner(Math.Min(corner, path.CornerCount - 1)) - pos));
    }
}
