using Arena.Game.Map;

namespace Arena.Game.Level;

/// <summary>
/// How many of each pooled effect a level can have out at once, so the pools are filled when the
/// level loads and never grow in play (a pool that grows instantiates a whole object mid-fight).
/// </summary>
public readonly record struct LevelPoolNeeds(int Smoke, int HitSparks, int Mines, int Explosions)
{
    /// <summary>A spark stays out 0.5 s and a strike takes 0.45 s: two at once per character.</summary>
    public const int SparksPerCharacter = 2;

    /// <summary>
    /// A character puffs whenever it starts moving (then every 2 s) and a puff stays out 0.8 s; chasers
    /// crowding a target stop and start often, and the busiest benchmark fights peak near 6 puffs out
    /// per character.
    /// </summary>
    public const int SmokePerCharacter = 8;

    /// <param name="characters">Everyone placed in the level, the player included.</param>
    /// <param name="trappers">Characters that may lay mines.</param>
    /// <param name="maxTrap">Mines one trapper keeps out at once.</param>
    public static LevelPoolNeeds For(int characters, int trappers, float maxTrap)
    {
        characters = Math.Max(0, characters);
        int smoke = characters * SmokePerCharacter;
        int mines = Math.Max(0, trappers) * (int)MathF.Ceiling(Math.Max(0, maxTrap));
        // an explosion outlives its mine by at most a second, and a trapper lays mines slower than that
        return new LevelPoolNeeds(smoke, characters * SparksPerCharacter, mines, mines);
    }

    /// <summary>
    /// Footprints out at once when every character walks wet: a trail prints every
    /// <paramref name="timeBetweenSteps"/> and each print lasts <paramref name="lifeTime"/>, up to a
    /// trail's own cap.
    /// </summary>
    public static int Footprints(int characters, float lifeTime, float timeBetweenSteps)
    {
        if (characters <= 0 || lifeTime <= 0) return 0;
        float perTrail = timeBetweenSteps > 0 ? MathF.Ceiling(lifeTime / timeBetweenSteps) + 1 : FootprintTrail.MaxPrints;
        return characters * (int)MathF.Min(perTrail, FootprintTrail.MaxPrints);
    }
}
