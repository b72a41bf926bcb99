using Arena.Engine.Core;

namespace Arena.Game.Appearance;

/// <summary>
/// The random numbers of pets (who gets one, which, where it trots, whether it vanishes): a world
/// service (<see cref="For"/>) seeded from the world's seed. Pets only look, so they draw from a
/// stream of their own: equipping one never changes how a seeded level plays.
/// </summary>
public sealed class PetRandom
{
    private PetRandom(int seed) => Random = new RandomSource(seed);

    public RandomSource Random { get; }

    /// <summary>The world's pet stream, registered with it on first use.</summary>
    public static RandomSource For(World world)
    {
        var pets = world.GetService<PetRandom>();
        if (pets == null) world.SetService(pets = new PetRandom(unchecked(world.Seed * 31 + 0x5E7)));
        return pets.Random;
    }
}
