using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Input;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using Arena.Game.Combat;
using Arena.Game.Level;

namespace Arena.Game.Core;

/// <summary>
/// The scripted player's hands during play: it picks an opponent, runs to it along a navigation path
/// and strikes when the opponent is in its zone (as a trapper, when the mines of a throw would land on
/// it). It prefers opponents that keep the rest ahead of the camera, which hangs behind the player.
/// When it stops making progress it backs off and hunts someone else for a while.
/// Nothing here allocates per frame.
/// </summary>
public sealed class AutoHunter
{
    private const float ReplanSeconds = 0.25f;
    private const float RetargetSeconds = 0.5f;
    private const float CornerReach = 0.35f;
    private const float ProgressWindow = 1f;
    private const float MinProgress = 0.6f;
    private const float EscapeSeconds = 0.7f;
    private const float AvoidSeconds = 3f;
    private const float ThrowPause = 0.8f;
    // the mine's trigger radius at scale 1
    private const float MineRadius = 0.6f;

    private readonly World world;
    private readonly NavPath path = new();
    private readonly AutoPickups pickups;
    private Collectibles.Collectible? lastPickup;
    private Character.Character? target;
    private Character.Character? avoided;
    private float avoidLeft;
    private float replanIn;
    private float retargetIn;
    private int corner;
    private Vector3 windowStart;
    private float windowTime;
    private float escapeLeft;
    private Vector3 escapeDirection;
    private float sinceThrow = ThrowPause;
    private bool retreating;

    public AutoHunter(World world)
    {
        this.world = world;
        pickups = new AutoPickups(world);
        fireFighter = new AutoFireFighter(world);
    }

    private readonly AutoFireFighter fireFighter;
    private readonly NavPath idlePath = new();
    private readonly List<Character.Character> teasers = new();
    private LevelManager? teasersOf;
    private float idleReplanIn;
    private int idleCorner;

    /// <summary>The opponent it is after, if any.</summary>
    public Character.Character? Target => target;

    /// <summary>Forgets the level: a new level or a revive starts afresh.</summary>
    public void Reset()
    {
        target = null;
        avoided = null;
        avoidLeft = 0;
        path.Clear();
        replanIn = retargetIn = 0;
        escapeLeft = 0;
        windowTime = 0;
        sinceThrow = ThrowPause;
        retreating = false;
        pickups.Reset();
        fireFighter.Reset();
        idlePath.Clear();
        idleReplanIn = 0;
    }

    /// <summary>Forgets the pickups of the last level.</summary>
    public void NewLevel() => pickups.NewLevel();

    /// <summary>The pickup it is after on its way, if any.</summary>
    public Collectibles.Collectible? Pickup => pickups.Chosen;

    public void Tick(LevelManager level, VirtualJoystick stick, float dt)
    {
        var player = level.Player;
        sinceThrow += dt;
        if (player == null) { stick.Release(); return; }
        // the extinguisher kills nobody: on the firefighter level the fires are the work
        if (player.Weapon is FireExtinguisherWeapon) { fireFighter.Tick(level, player, stick, dt); return; }
        avoidLeft -= dt;
        if (avoidLeft <= 0) avoided = null;
        var pos = player.Transform.Position;

        if (target is { } t && (!IsOpponent(t, player))) target = null;
        retargetIn -= dt;
        if (target == null || retargetIn <= 0)
        {
            var next = ChooseTarget(level, player);
            if (next != target) { target = next; replanIn = 0; }
            retargetIn = RetargetSeconds;
        }
        if (target == null) { Idle(level, player, stick, dt); windowTime = 0; return; }

        TryStrike(level, player);

        if (escapeLeft > 0)
        {
            escapeLeft -= dt;
            Steer(stick, escapeDirection);
            windowTime = 0;
            return;
        }

        // a pickup on the way, as a player would take one
        Vector3 goal = ApproachPoint(player, target);
        var pickup = pickups.Tick(level, player, goal, dt);
        if (pickup != null) goal = pickup.Transform.Position;
        if (pickup != lastPickup) { lastPickup = pickup; replanIn = 0; }
        if (pickup == null && player.Weapon is TrapWeapon trap && NeedsRoom(trap, player, target.Transform.Position))
        {
            // a trapper needs room: its mines land a few units ahead, so it backs off far enough to turn and throw
            var away = Flat(pos - target.Transform.Position);
            Steer(stick, WalkableDirection(pos, away));
            CheckProgress(player, pos, dt);
            return;
        }

        replanIn -= dt;
        if (replanIn <= 0 || path.CornerCount == 0)
        {
            replanIn = ReplanSeconds;
            var nav = world.GetService<NavigationSystem>();
            if (nav == null || !nav.CalculatePath(pos, goal, path)) path.Clear();
            corner = 1;
        }
        Vector3 dir;
        if (path.CornerCount >= 2)
        {
            while (corner < path.CornerCount - 1 && Ground(path.GetCorner(corner) - pos) < CornerReach) corner++;
            dir = Flat(path.GetCorner(Math.Min(corner, path.CornerCount - 1)) - pos);
            // at the end of a path that cannot reach the opponent there is nothing more to gain here
            if (path.Status == NavPathStatus.Partial && corner >= path.CornerCount - 1 && Ground(path.GetCorner(path.CornerCount - 1) - pos) < CornerReach)
            {
                // a pickup out of reach is not worth leaving the opponent for
                if (pickup != null) { pickups.Drop(); replanIn = 0; return; }
                // right beside it the zone may still reach: keep pressing on rather than leave
                if (Ground(goal - pos) < DirectReach) { Steer(stick, Flat(goal - pos)); CheckProgress(player, pos, dt); return; }
                StartEscape(pos);
                return;
            }
        }
        else dir = Flat(goal - pos);
        Steer(stick, dir);
        CheckProgress(player, pos, dt);
    }

    /// <summary>
    /// Nobody to fight right now (a gallery's targets are all down in their holes): take the gold
    /// lying near, else wait a few units in front of the nearest teaser's hole, facing it. Ambushers
    /// are left alone: their holes are where they strike from.
    /// </summary>
    private void Idle(LevelManager level, Character.Character player, VirtualJoystick stick, float dt)
    {
        if (teasersOf != level)
        {
            teasersOf = level;
            teasers.Clear();
            foreach (var t in world.FindObjectsOfType<Map.Teaser>(level.GameObject.Scene))
                if (t.Character is { } c) teasers.Add(c);
            idlePath.Clear();
        }
        var pos = player.Transform.Position;
        Vector3? goal = null;
        float hold = 0;
        if (level.FindNearestCollectible(pos) is { } p && Ground(p.Transform.Position - pos) < IdlePickupRange) goal = p.Transform.Position;
        else
        {
            float best = float.MaxValue;
            for (int i = 0; i < teasers.Count; i++)
            {
                var c = teasers[i];
                if (!c.Exists || !c.IsAlive || c.GameObject.Scene != level.GameObject.Scene) continue;
                float d = Ground(c.Transform.Position - pos);
                if (d < best) { best = d; goal = c.Transform.Position; }
            }
            hold = TeaserHold;
        }
        if (goal is not { } g || Ground(g - pos) <= hold) { stick.Release(); return; }
        idleReplanIn -= dt;
        if (idleReplanIn <= 0 || idlePath.CornerCount == 0)
        {
            idleReplanIn = ReplanSeconds;
            var nav = world.GetService<NavigationSystem>();
            if (nav == null || !nav.CalculatePath(pos, g, idlePath)) idlePath.Clear();
            idleCorner = 1;
        }
        if (idlePath.CornerCount < 2) { Steer(stick, Flat(g - pos)); return; }
        while (idleCorner < idlePath.CornerCount - 1 && Ground(idlePath.GetCorner(idleCorner) - pos) < CornerReach) idleCorner++;
        Steer(stick, Flat(idlePath.GetCorner(Math.Min(idleCorner, idlePath.CornerCount - 1)) - pos));
    }

    private const float IdlePickupRange = 14f;
    // inside the gunner's reach, outside the hole's mouth
    private const float TeaserHold = 6f;

    /// <summary>
    /// Where to run to reach <paramref name="c"/>: straight at it while the camera shows it or it is
    /// close, otherwise to a point on the camera's side of it, so it comes into sight on the way.
    /// </summary>
    private Vector3 ApproachPoint(Character.Character player, Character.Character c)
    {
        var at = c.Transform.Position;
        var camera = world.GetService<GameManager>()?.MainCamera?.Camera;
        if (camera == null || Ground(at - player.Transform.Position) < DirectReach || AutoPlayer.InView(camera, BodyPoint(c))) return at;
        var back = Flat(-camera.Transform.Forward);
        var nav = world.GetService<NavigationSystem>();
        if (back == Vector3.Zero || nav == null) return at;
        return nav.SamplePosition(at + back * ApproachDepth, 2f, out var hit) ? hit.Position : at;
    }

    private const float DirectReach = 3f;
    // far enough behind an opponent that the camera's narrow side angle takes it in early
    private const float ApproachDepth = 12f;

    /// <summary>
    /// The opponent quickest to reach, weighed by what the play camera would show: the camera hangs
    /// behind the player and does not turn with it, so an opponent it shows now stays in sight on the
    /// way, and one from whose place the others are in sight keeps them there after the kill.
    /// </summary>
    private Character.Character? ChooseTarget(LevelManager level, Character.Character player)
    {
        var pos = player.Transform.Position;
        var characters = level.Characters;
        var camera = world.GetService<GameManager>()?.MainCamera?.Camera;
        int count = 0;
        for (int i = 0; i < characters.Length; i++)
            if (characters[i] is { } c && IsOpponent(c, player)) count++;
        if (count == 0) return null;
        float speed = MathF.Max(player.Speed, 1f);
        Character.Character? best = null, fallback = null;
        float bestScore = float.MaxValue, fallbackScore = float.MaxValue;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || !IsOpponent(c, player)) continue;
            var cp = c.Transform.Position;
            float score = Ground(cp - pos) / speed;
            if (camera != null)
            {
                if (!AutoPlayer.InView(camera, BodyPoint(c))) score += OutOfViewCost;
                // from the opponent's place (the camera moved with the player), how many of the rest would show
                int others = 0, hidden = 0;
                var shift = cp - pos;
                shift.Y = 0;
                for (int k = 0; k < characters.Length; k++)
                {
                    var o = characters[k];
                    if (o == null || o == c || !IsOpponent(o, player)) continue;
                    others++;
                    if (!AutoPlayer.InView(camera, BodyPoint(o) - shift)) hidden++;
                }
                if (others > 0) score += RestHiddenCost * hidden / others;
            }
            // keep the current choice unless another is clearly better, so the player does not dither
            if (c == target) score -= StickBonus;
            if (c == avoided)
            {
                if (score < fallbackScore) { fallbackScore = score; fallback = c; }
                continue;
            }
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best ?? fallback;
    }

    // in seconds of running: what an opponent out of sight, or the rest hidden after the kill, is worth
    private const float OutOfViewCost = 3f;
    private const float RestHiddenCost = 5f;
    private const float StickBonus = 0.4f;

    /// <summary>Where the camera must see a character: the middle of its body.</summary>
    public static Vector3 BodyPoint(Character.Character c) => c.Transform.Position + Vector3.UnitY * c.ScaleRatio;

    private void TryStrike(LevelManager level, Character.Character player)
    {
        var weapon = player.Weapon;
        if (weapon == null || !player.CanKill || player.IsAttacking || !weapon.CanAttack()) return;
        bool strike = false;
        if (weapon is TrapWeapon trap)
        {
            if (sinceThrow >= ThrowPause) strike = ThrowWouldCatch(trap, level, player);
        }
        else
        {
            var characters = level.Characters;
            for (int i = 0; i < characters.Length && !strike; i++)
            {
                var c = characters[i];
                if (c != null && IsOpponent(c, player) && weapon.IsInRange(c.Transform.Position, c.Size * 0.8f)) strike = true;
            }
        }
        if (!strike) return;
        if (weapon is TrapWeapon) sinceThrow = 0;
        // the strike key rather than a finger lift: the pointer would land on whatever screen is up
        world.Input.KeyDown(Key.Space);
        world.Input.KeyUp(Key.Space);
    }

    /// <summary>Whether a mine of a throw now would land within reach of an opponent.</summary>
    public static bool ThrowWouldCatch(TrapWeapon trap, LevelManager level, Character.Character player)
    {
        var spots = trap.GetTrapPositions();
        float a = trap.TrapData.AttackRangeScale;
        float mine = MineRadius * player.ScaleRatio * a;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || !IsOpponent(c, player)) continue;
            var p = c.Transform.Position;
            float reach = c.Size * a + mine;
            for (int k = 0; k < spots.Length; k++)
                if (spots[k] is Vector3 s && Ground(s - p) <= reach) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a trapper should back off from an opponent: once closer than its mines land it keeps
    /// going until it is a little beyond the throw, so it has room to turn back and throw.
    /// </summary>
    private bool NeedsRoom(TrapWeapon trap, Character.Character player, Vector3 at)
    {
        var data = trap.TrapData;
        float s = player.ScaleRatio, ring = data.TrapBetweenDistance * data.AttackRangeScale * s;
        float d = Ground(at - player.Transform.Position);
        if (d < data.ThrowDistance * s - ring - 1.5f) retreating = true;
        else if (d > data.ThrowDistance * s + ring) retreating = false;
        return retreating;
    }

    private void CheckProgress(Character.Character player, Vector3 pos, float dt)
    {
        if (player.IsAttacking || !player.CanMove) { windowTime = 0; return; }
        if (windowTime == 0) windowStart = pos;
        windowTime += dt;
        if (windowTime < ProgressWindow) return;
        bool stuck = Ground(pos - windowStart) < MinProgress;
        windowTime = 0;
        if (stuck) StartEscape(pos);
    }

    /// <summary>Backs off in a walkable direction and leaves the current opponent alone for a while.</summary>
    private void StartEscape(Vector3 pos)
    {
        pickups.Drop();
        avoided = target;
        avoidLeft = AvoidSeconds;
        retreating = false;
        target = null;
        retargetIn = 0;
        replanIn = 0;
        path.Clear();
        float angle = world.Random.Range(0f, 360f) * EulerMath.Deg2Rad;
        escapeDirection = WalkableDirection(pos, new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)));
        escapeLeft = EscapeSeconds;
        windowTime = 0;
    }

    /// <summary><paramref name="wanted"/> when a few units that way are walkable, else the first turn of it that is.</summary>
    private Vector3 WalkableDirection(Vector3 pos, Vector3 wanted)
    {
        var nav = world.GetService<NavigationSystem>();
        if (nav == null || wanted == Vector3.Zero) return wanted;
        for (int i = 0; i < 8; i++)
        {
            // 0, +45, -45, +90, -90 ... degrees from the wanted direction
            float turn = ((i + 1) / 2) * 45f * (i % 2 == 0 ? 1 : -1) * EulerMath.Deg2Rad;
            float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
            var d = new Vector3(wanted.X * cos - wanted.Z * sin, 0, wanted.X * sin + wanted.Z * cos);
            if (nav.IsStraightWalkable(pos, pos + d * 2.5f)) return d;
        }
        return wanted;
    }

    private static bool IsOpponent(Character.Character c, Character.Character player) =>
        c != player && c.Exists && c.IsAlive && c.CanDie;

    internal static void Steer(VirtualJoystick stick, Vector3 dir)
    {
        if (dir == Vector3.Zero) { stick.Release(); return; }
        // the player's mover negates the axes
        stick.Horizontal = -dir.X;
        stick.Vertical = -dir.Z;
        stick.IsHeld = true;
    }

    internal static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        float l = v.Length();
        return l < 1e-5f ? Vector3.Zero : v / l;
    }

    internal static float Ground(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
