namespace Arena.Game.UI;

/// <summary>
/// What one won level does to the end-of-level reward bar: the entry and its index, the progress
/// reached (kept as 0 when the bar is full), the bar's fill, whether the rate popup opens and
/// whether it is marked as offered.
/// </summary>
public readonly record struct RewardStep(RewardEndGame Reward, int Index, int Progress, bool IsFull, float Fraction, int Percent, bool OfferRate, bool MarksRateOffered);
