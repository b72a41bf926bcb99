using System.Net.NetworkInformation;

namespace Arena.Game.Services;

/// <summary>The operating system's answer: some network interface other than loopback is up.</summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    public static SystemNetworkReachability Instance { get; } = new();

    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                // the OS could not say: treat as offline rather than fail the caller
                return false;
            }
        }
    }
}
