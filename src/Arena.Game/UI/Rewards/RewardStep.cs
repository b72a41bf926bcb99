namespace Arena.Game.UI;

/// <summary>What one won level did to the end-of-level reward bar.</summary>
public readonly record struct RewardStep(RewardEndGame Reward, int Index, int Progress, bool IsFull, float Fraction, int Percent, bool OfferRate);
