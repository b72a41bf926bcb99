namespace Arena.Game.Services;

/// <summary>A fixed answer: <c>--offline</c> in the host, and tests.</summary>
public sealed class FixedNetworkReachability : INetworkReachability
{
    public FixedNetworkReachability(bool reachable) => IsReachable = reachable;

    public bool IsReachable { get; set; }
}
