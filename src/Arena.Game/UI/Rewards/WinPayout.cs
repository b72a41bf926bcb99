using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The gold of one ended level: a win pays <see cref="Constants.GoldWin"/>; the video offer pays
/// that gold multiplied (by 5 on a special level, the player alone, by 3 elsewhere) instead of it,
/// never on top of it.
/// </summary>
public readonly record struct WinPayout(int Gold, int Ratio)
{
    public const int NormalRatio = 3;
    public const int SpecialLevelRatio = 5;

    /// <summary>The payout of a level that ended with <paramref name="result"/>: nothing unless it was won.</summary>
    public static WinPayout For(LevelResult result, bool isSpecialLevel) =>
        For(result == LevelResult.Win ? Constants.GoldWin : 0, isSpecialLevel);

    public static WinPayout For(int gold, bool isSpecialLevel) => new(gold, isSpecialLevel ? SpecialLevelRatio : NormalRatio);

    /// <summary>Paid by the collect button.</summary>
    public int CollectGold => Gold;

    /// <summary>Paid by the video button, instead of <see cref="CollectGold"/>.</summary>
    public int VideoGold => Gold * Ratio;
}
