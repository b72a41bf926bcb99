namespace Arena.Engine.Prefs;

/// <summary>
/// An exclusive lock on a store's folder: a lock file held open with no sharing, which the OS
/// turns into a file lock (flock on Unix). The OS drops it when the process ends, however it
/// ends, so a crashed run never leaves a stale lock behind. The file itself is left in place.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    public enum Result
    {
        Acquired,
        /// <summary>Another process (or another store in this one) holds the lock.</summary>
        Busy,
        /// <summary>The lock file cannot be made at all (folder missing or not writable).</summary>
        Unavailable,
    }

    private FileStream? handle;
    public string Path { get; }
    public bool IsHeld => handle != null;
    public string LastError { get; private set; } = "";

    public StoreLock(string path) => Path = path;

    public Result TryAcquire()
    {
        if (handle != null) return Result.Acquired;
        try
        {
            handle = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return Result.Acquired;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or DirectoryNotFoundException or FileNotFoundException or PathTooLongException)
        {
            LastError = ex.Message;
            return Result.Unavailable;
        }
        catch (IOException ex)
        {
            // a sharing violation: the only other IOException opening an empty file would be a full disk or a
            // broken device, and treating those as busy only costs this run its saving, never data
            LastError = ex.Message;
            return Result.Busy;
        }
    }

    public void Dispose()
    {
        handle?.Dispose();
        handle = null;
    }
}
