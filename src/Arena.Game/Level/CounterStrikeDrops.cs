using System.Numerics;

namespace Arena.Game.Level;

/// <summary>
/// What a death on the counter-strike level scatters: at least <see cref="MinGoldDrop"/> pickups
/// plus one for each whole gold the dead carried, thrown round the body on a ring of equal steps
/// from a random start, each a rainbow with <see cref="ChanceRainbowSpawn"/>, else gold.
/// </summary>
/// <param name="GoldParameter">The pickup kind usually dropped (its name); empty drops nothing.</param>
/// <param name="RainbowParameter">The running pickup kind sometimes dropped (its name); empty drops nothing.</param>
public sealed record CounterStrikeDrops(int MinGoldDrop, string GoldParameter, string RainbowParameter, float ChanceRainbowSpawn)
{
    /// <summary>How far from the body a dropped pickup aims to land.</summary>
    public const float DropDistance = 5f;

    /// <summary>How far from that aim a landing spot on walkable ground may be.</summary>
    public const float GroundSearch = 15f;

    public static CounterStrikeDrops Default { get; } = new(3, "Gold", "Rainbow", 0f);

    /// <summary>Pickups a death throws out: the minimum plus the carried gold, truncated.</summary>
    public int Count(float goldCarried) => Math.Max(MinGoldDrop + (int)MathF.Max(goldCarried, 0), 0);

    /// <summary>The ground direction of drop <paramref name="index"/> of <paramref name="count"/>: from <paramref name="startDegrees"/> (from +x toward +z), 360 / count apart.</summary>
    public static Vector3 Direction(float startDegrees, int index, int count)
    {
        float a = (startDegrees + index * 360f / count) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    /// <summary>The kind of one drop for a uniform <paramref name="draw"/> in [0, 1]; a chance of 1 always gives the rainbow.</summary>
    public string Pick(float draw) => draw < ChanceRainbowSpawn || ChanceRainbowSpawn >= 1f ? RainbowParameter : GoldParameter;
}
