namespace Arena.Engine.Prefs;

/// <summary>Why a preference store does not save.</summary>
public enum SaveProblemKind
{
    /// <summary>Another running copy holds the data folder's lock; this run keeps its changes in memory only.</summary>
    OtherCopy,
    /// <summary>A damaged file could not be moved aside, so this run leaves it alone and does not save.</summary>
    DamagedFileKept,
    /// <summary>A write failed (folder not writable, disk full, ...); it is retried.</summary>
    WriteFailed,
}
