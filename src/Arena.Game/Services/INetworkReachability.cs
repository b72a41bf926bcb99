namespace Arena.Game.Services;

/// <summary>Whether the device has a network; asked each time it matters, never cached.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
