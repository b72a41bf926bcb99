namespace Arena.Game.Ads;

/// <summary>
/// Keeps one full-screen ad unit loaded for the mediation controller: at most one load in flight,
/// never a load while the unit is ready or a retry is waiting, and failed loads retried after
/// 2^min(6, failures in a row) seconds.
/// </summary>
internal sealed class AdUnitLoader
{
    public const int MaxBackoffExponent = 6;

    private readonly MediationController owner;
    private readonly string retryName;
    private readonly Action retry;
    private bool retryPending;

    public AdUnitLoader(MediationController owner, AdFormat format, string retryName)
    {
        this.owner = owner;
        Format = format;
        this.retryName = retryName;
        retry = RetryNow;
    }

    public AdFormat Format { get; }
    public string UnitId { get; set; } = "";

    /// <summary>Set up when the SDK reported its initialisation and this format is in use.</summary>
    public bool IsSetUp { get; set; }

    /// <summary>A load was asked of the SDK and has not ended yet.</summary>
    public bool InFlight { get; private set; }

    /// <summary>Failed loads in a row; back to 0 on a successful load.</summary>
    public int RetryAttempt { get; set; }

    public bool RetryPending => retryPending;

    /// <summary>Seconds before the next load after <paramref name="attempts"/> failures in a row: 2, 4, 8, 16, 32, 64, 64...</summary>
    public static float RetryDelay(int attempts) => MathF.Pow(2, Math.Min(MaxBackoffExponent, attempts));

    public bool IsReady => IsSetUp && owner.Network is { } n && n.IsReady(Format, UnitId);

    /// <summary>Asks the SDK for an ad unless one is ready, loading or waiting for its retry.</summary>
    public void Load()
    {
        var network = owner.Network;
        if (!IsSetUp || network == null || InFlight || retryPending) return;
        if (network.IsReady(Format, UnitId)) return;
        InFlight = true;
        network.Load(Format, UnitId);
    }

    public void OnLoaded()
    {
        InFlight = false;
        RetryAttempt = 0;
    }

    /// <summary>Counts the failure and schedules the next load; returns the delay.</summary>
    public float OnLoadFailed()
    {
        InFlight = false;
        RetryAttempt++;
        float delay = RetryDelay(RetryAttempt);
        retryPending = true;
        owner.Invoke(retryName, delay, retry);
        return delay;
    }

    private void RetryNow()
    {
        retryPending = false;
        Load();
    }
}
