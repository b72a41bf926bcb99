namespace Arena.Game.Services;

/// <summary>How a bounded request ended.</summary>
public enum FetchOutcome
{
    Ok,
    /// <summary>No answer within the time allowed.</summary>
    TimedOut,
    /// <summary>The answer was longer than the size cap; nothing of it is kept.</summary>
    TooLarge,
    /// <summary>An answer other than 200.</summary>
    BadStatus,
    /// <summary>No connection, a refused address, a broken transfer or an unreadable file.</summary>
    Failed,
    /// <summary>The address was not http(s) (or an allowed file).</summary>
    Refused,
}
