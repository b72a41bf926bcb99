namespace Arena.Game.Ads;

/// <summary>The ad formats the mediation controller sets up.</summary>
[Flags]
public enum TypeAdsMediation
{
    None = 0,
    Inter = 1,
    Banner = 2,
    Reward = 4,
    InterReward = 8,
    MRec = 16,
}
