namespace Arena.Game.Core;

/// <summary>One step of the end-of-level interstitial pacing: whether to show one, and the play counter to store.</summary>
public readonly record struct InterstitialStep(bool Show, int Counter);
