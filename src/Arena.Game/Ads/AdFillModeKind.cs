namespace Arena.Game.Ads;

/// <summary>How the simulated ad network answers load requests.</summary>
public enum AdFillModeKind
{
    /// <summary>Every load fills.</summary>
    Always,
    /// <summary>Every load fails with "no fill".</summary>
    Never,
    /// <summary>The first N loads fail with "no fill", every later one fills.</summary>
    FailThenFill,
    /// <summary>The SDK cannot reach its servers: it never reports itself initialised, so nothing loads.</summary>
    Offline,
}
