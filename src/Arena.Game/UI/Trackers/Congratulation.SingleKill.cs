namespace Arena.Game.UI.Trackers;

public sealed partial class Congratulation
{
    /// <summary>The words of praise for one kill; the sound manager has a sound per value. TOTAL is the count.</summary>
    public enum SingleKill { GOOD = 0, GREAT = 1, PERFECT = 2, TOTAL = 3 }
}
