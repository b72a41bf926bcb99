namespace Arena.Game.Services;

/// <summary>The result of the analytics service's dependency check.</summary>
public enum VerifyService
{
    Verifying = 0,
    Done = 1,
    Error = 2,
}
