using System.Net.NetworkInformation;

namespace Arena.Game.Services;

/// <summary>
/// The operating system's answer: some network interface other than loopback is up. Asking walks
/// every interface (about a millisecond), and the ads ask several times a level, so an answer is
/// kept for <see cref="AnswerMilliseconds"/> of wall time.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    public const int AnswerMilliseconds = 2000;

    public static SystemNetworkReachability Instance { get; } = new();

    private long answeredAt;
    private bool answered;
    private bool reachable;

    public bool IsReachable
    {
        get
        {
            long now = Environment.TickCount64;
            if (answered && now - answeredAt < AnswerMilliseconds) return reachable;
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
