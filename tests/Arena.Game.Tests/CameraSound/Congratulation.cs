namespace Arena.Game.Tests.CameraSound;

/// <summary>Stand-in for the praise banner, which names its kill levels in two nested enumerations.</summary>
internal static class Congratulation
{
    public enum SingleKill { GOOD = 0, GREAT = 1, PERFECT = 2, TOTAL = 3 }
    public enum MultiKill { DOUBLE_KILL = 0, MULTI_KILL = 1, ULTRA_KILL = 2 }
}
