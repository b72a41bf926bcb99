namespace Arena.Game.Services;

/// <summary>The bytes of a finished request, or why there are none. <see cref="Reason"/> is the game's own words, never the server's.</summary>
public sealed record FetchResult(FetchOutcome Outcome, byte[] Body, string Reason)
{
    public bool IsOk => Outcome == FetchOutcome.Ok;

    public static FetchResult Fail(FetchOutcome outcome, string reason) => new(outcome, Array.Empty<byte>(), reason);
}
