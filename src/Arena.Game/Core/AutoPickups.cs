using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Rendering;
using Arena.Game.Collectibles;
using Arena.Game.Level;

namespace Arena.Game.Core;

/// <summary>
/// Which pickup the scripted player takes on its way to its opponent, as a good player would: one
/// that lies ahead in the play camera's view close to the way it runs anyway, from where an opponent
/// still shows (the camera hangs behind the player and does not turn, so running back for a pickup
/// loses the fight from view). The level's key is worth a longer way, ahead while an opponent shows
/// all along it. Nothing here allocates per frame.
/// </summary>
public sealed class AutoPickups
{
    /// <summary>Longest time one level spends on pickups, so a rainbow that keeps running never stalls the run.</summary>
    public const float MaxSecondsPerLevel = 12f;
    private const float ChooseSeconds = 0.25f;
    private const float SightRange = 30f;
    private const float DropSeconds = 4f;

    private readonly World world;
    private Collectible? chosen;
    private Collectible? dropped;
    private float dropLeft;
    private float chooseIn;
    private float spent;

    public AutoPickups(World world) => this.world = world;

    /// <summary>The pickup it is after, if any.</summary>
    public Collectible? Chosen => chosen;

    /// <summary>A new level: its pickup time starts afresh.</summary>
    public void NewLevel()
    {
        spent = 0;
        Reset();
    }

    /// <summary>Forgets the current choice (a revive, a new level).</summary>
    public void Reset()
    {
        chosen = dropped = null;
        dropLeft = chooseIn = 0;
    }

    /// <summary>Gives up the current pickup for a while: the way to it failed.</summary>
    public void Drop()
    {
        if (chosen == null) return;
        dropped = chosen;
        dropLeft = DropSeconds;
        chosen = null;
        chooseIn = 0;
    }

    /// <summary>
    /// The pickup to run to this frame instead of <paramref name="goal"/> (where the hunt leads),
    /// or null to hunt on.
    /// </summary>
    public Collectible? Tick(LevelManager level, Character.Character player, Vector3 goal, float dt)
    {
        dropLeft -= dt;
        if (dropLeft <= 0) dropped = null;
        if (chosen != null && !Usable(chosen)) { chosen = null; chooseIn = 0; }
        chooseIn -= dt;
        if (chooseIn <= 0)
        {
            chooseIn = ChooseSeconds;
            chosen = spent < MaxSecondsPerLevel ? Choose(level, player, goal) : null;
        }
        if (chosen != null) spent += dt;
        return chosen;
    }

    private Collectible? Choose(LevelManager level, Character.Character player, Vector3 goal)
    {
        var camera = world.GetService<GameManager>()?.MainCamera?.Camera;
        if (camera == null) return null;
        var pos = player.Transform.Position;
        float toGoal = Ground(goal - pos);
        Collectible? best = null;
        float bestCost = float.MaxValue;
        var list = level.Collectibles;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Usable(c) || c == dropped) continue;
            float worth = Worth(c);
            if (worth <= 0) continue;
            var at = c.Transform.Position;
            float reach = Ground(at - pos);
            bool key = c.Parameters.IsKeyCollectible();
            if (reach > (key ? KeySightRange : SightRange)) continue;
            var shift = at - pos;
            shift.Y = 0;
            // the way round over the pickup, beyond the straight way to where the hunt leads
            float detour = reach + Ground(goal - at) - toGoal;
            float cost;
            bool ahead = AutoPlayer.InView(camera, at);
            if (ahead && detour <= worth && AnyOpponentShows(level, player, shift))
                cost = detour - worth;
            // the key: worth a longer way while it lies ahead and an opponent shows all along the way
            else if (key && ahead && ShowsAlong(camera, level, player, shift) == 3)
                cost = detour - worth;
            else continue;
            // keep the current choice unless another is clearly better, so the player does not dither
            if (c == chosen) cost -= 1f;
            if (cost < bestCost) { bestCost = cost; best = c; }
        }
        return best;
    }

    /// <summary>How many extra units of running a pickup kind is worth on the way; 0 for one a player leaves.</summary>
    private static float Worth(Collectible c)
    {
        if (c.Parameters.IsKeyCollectible()) return 12f;
        return c.Parameters.Look switch
        {
            PickupLook.Rainbow => 10f,
            PickupLook.Speed or PickupLook.Invisible => 5f,
            PickupLook.Coin => 2f,
            // the box hides the player and it cannot strike from it
            _ => 0f,
        };
    }

    private static bool Usable(Collectible? c) => c != null && c.Exists && c.IsAlive;

    private const float KeySightRange = 40f;

    /// <summary>At how many of three points along the way (a third, two thirds, the end) an opponent would show.</summary>
    private static int ShowsAlong(CameraComponent camera, LevelManager level, Character.Character player, Vector3 shift)
    {
        int n = 0;
        for (int k = 1; k <= 3; k++)
            if (AnyOpponentShows(camera, level, player, shift * (k / 3f))) n++;
        return n;
    }

    /// <summary>Whether the play camera would show a living opponent with the player moved by <paramref name="shift"/>.</summary>
    private bool AnyOpponentShows(LevelManager level, Character.Character player, Vector3 shift)
    {
        var camera = world.GetService<GameManager>()?.MainCamera?.Camera;
        return camera != null && AnyOpponentShows(camera, level, player, shift);
    }

    private static bool AnyOpponentShows(CameraComponent camera, LevelManager level, Character.Character player, Vector3 shift)
    {
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || c == player || !c.Exists || !c.IsAlive || !c.CanDie) continue;
            if (AutoPlayer.InView(camera, AutoHunter.BodyPoint(c) - shift)) return true;
        }
        return false;
    }

    private static float Ground(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
