namespace Arena.Game.UI.Trackers;

public sealed partial class Congratulation
{
    /// <summary>The titles for several kills in one frame: 2, 3, 4 or more.</summary>
    public enum MultiKill { Double = 0, Multi = 1, Ultra = 2 }
}
