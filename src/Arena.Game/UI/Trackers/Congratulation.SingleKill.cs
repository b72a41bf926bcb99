namespace Arena.Game.UI.Trackers;

public sealed partial class Congratulation
{
    /// <summary>The words of praise for one kill; the sound manager has a sound per value. TOTAL is the count.</summary>
    public enum SingleKill { Good = 0, Great = 1, Perfect = 2, Total = 3 }
}
