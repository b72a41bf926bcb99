using System.Net.NetworkInformation;

namespace Arena.Game.Services;

/// <summary>
/// The operating system's answer: some network interface other than loopback is up. Asking walks
/// every interface (about a millisecond), and the ads ask several times a level, so an answer is
/// kept for <see cref="AnswerMilliseconds"/> of wall time. Each world holds its own (<see cref="For"/>).
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    public const int AnswerMilliseconds = 2000;

    /// <summary>The world's network service, a system answer registered on first use when none is set.</summary>
    public static INetworkReachability For(Arena.Engine.Core.World world)
    {
        var net = world.GetService<INetworkReachability>();
        if (net == null) world.SetService(net = new SystemNetworkReachability());
        return net;
    }

    private long answeredAt;
    private bool answered;
    private bool reachable;

    public bool IsReachable
    {
        get
        {
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (answered && System.Diagnostics.Stopwatch.GetElapsedTime(answeredAt, now).TotalMilliseconds < AnswerMilliseconds) return reachable;
            reachable = Ask();
            answered = true;
            answeredAt = now;
            return reachable;
        }
    }

    private static bool Ask()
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
