namespace Arena.Game.Tests.CameraSound;

/// <summary>Stand-in for the praise banner, which names its kill levels in two nested enumerations.</summary>
internal static class Congratulation
{
    public enum SingleKill { Good = 0, Great = 1, Perfect = 2, Total = 3 }
    public enum MultiKill { Double = 0, Multi = 1, Ultra = 2 }
}
