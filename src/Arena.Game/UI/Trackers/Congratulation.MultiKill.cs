namespace Arena.Game.UI.Trackers;

public sealed partial class Congratulation
{
    /// <summary>The titles for several kills in one frame: 2, 3, 4 or more.</summary>
    public enum MultiKill { DOUBLE_KILL = 0, MULTI_KILL = 1, ULTRA_KILL = 2 }
}
