using Arena.Engine.Core;

namespace Arena.Engine.Prefs;

/// <summary>
/// A preference store kept in a JSON file in the data folder (see README.md in this folder).
/// Values live in memory; a change is written to disk by <see cref="Tick"/> within
/// <see cref="FlushDelay"/> seconds and at every <see cref="Save"/>. Writes are atomic and keep the
/// previous file as a backup; a damaged file is moved aside, never overwritten, and a file with a
/// few unreadable values keeps every other value (those read as their defaults). Nothing here throws
/// into the game: failures are logged and retried.
/// Lifecycle: construct (takes the folder's lock and loads), call <see cref="Tick"/> each frame and
/// <see cref="Save"/> at level loads, then <see cref="Dispose"/> at exit (saves, releases the lock).
/// Main thread only (with <see cref="WritesInBackground"/>, a worker does the disk work of one write at a time).
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();
    private readonly Action<LogLevel, string>? log;
    private readonly Func<DateTime> wallClock;
    private readonly StoreLock storeLock;

    private bool dirty;
    private double dirtySince = double.NaN;
    private double lastTick = double.NaN;
    private double retryAt = double.NegativeInfinity;
    private bool saveFailing;
    private bool disposed;
    // the write a worker is doing, its outcome (null: written) and the lock's state it was started with
    private Task<Exception?>? writing;
    private StoreLock.Result writingLock;

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";
    public string LockPath => storeLock.Path;

    /// <summary>
    /// True when this run may not write the store: another running copy holds its lock, or a damaged
    /// file could not be moved out of the way. Values still change in memory for the rest of the run.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>True while changes wait to be written (including after a failed write, and while a write is on its way).</summary>
    public bool HasUnsavedChanges => dirty || writing != null;

    /// <summary>
    /// True: the disk work of a write (the temporary file, its flush to the disk, the swap) runs on a worker while
    /// the game goes on, so a level's load does not wait for the disk. What is written is taken when the write
    /// starts; writes stay one at a time and in order, each flushed to the disk before it replaces the file; a
    /// failure is noticed at the next <see cref="Tick"/> or write and handled as a failed write. <see cref="Dispose"/>
    /// waits for the write on its way and writes what is left in the foreground.
    /// </summary>
    public bool WritesInBackground { get; init; }

    /// <summary>
    /// The first report of this run that progress is not saved (read-only copy, damaged file kept, failed
    /// write); null while everything saves. It stays set after a later write succeeds, so the game can tell
    /// the player once; <see cref="IsSaveFailing"/> says whether saving works now.
    /// </summary>
    public SaveProblem? SaveProblem { get; private set; }

    /// <summary>True from a failed write until the next successful one.</summary>
    public bool IsSaveFailing => saveFailing;

    /// <summary>Seconds (unscaled) from a change to its write.</summary>
    public double FlushDelay { get; set; } = 0.5;

    /// <summary>Seconds (unscaled) after a failed write before the next attempt by <see cref="Tick"/>.</summary>
    public double RetryDelay { get; set; } = 5;

    /// <param name="folder">The data folder; created if missing.</param>
    /// <param name="log">Where problems are reported (for example <c>world.Log.Write</c>).</param>
    /// <param name="wallClock">Local time for the names of moved-aside files; the system clock by default.</param>
    /// <param name="fileName">The file name in <paramref name="folder"/>; the lock file is named after it.</param>
    public FilePreferenceStore(string folder, Action<LogLevel, string>? log = null, Func<DateTime>? wallClock = null, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        this.log = log;
        this.wallClock = wallClock ?? (() => TimeProvider.System.GetLocalNow().LocalDateTime);
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
        storeLock = new StoreLock(Path.Combine(folder, Path.GetFileNameWithoutExtension(fileName) + ".lock"));

        DataFolder.TryCreate(folder, log);
        var first = storeLock.TryAcquire();
        if (first == StoreLock.Result.Busy) BecomeReadOnly(SaveProblemKind.OtherCopy, BusyMessage());
        // the first write will fail and log why; the player can be told before losing a level's progress
        else if (first == StoreLock.Result.Unavailable) SaveProblem = new SaveProblem(SaveProblemKind.WriteFailed, NotWritable);
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        key != null && ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        key != null && strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => key != null && (ints.ContainsKey(key) || strings.ContainsKey(key));

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        strings.Remove(key);
        ints[key] = value;
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        ints.Remove(key);
        strings[key] = value;
        MarkDirty();
    }

    public void DeleteKey(string key)
    {
        if (key == null) return;
        if (ints.Remove(key) | strings.Remove(key)) MarkDirty();
    }

    /// <summary>
    /// Called once a frame with the unscaled clock; writes pending changes once they are
    /// <see cref="FlushDelay"/> old, or retries a failed write after <see cref="RetryDelay"/>.
    /// Allocates nothing unless it writes.
    /// </summary>
    public void Tick(double unscaledNow)
    {
        lastTick = unscaledNow;
        if (writing is { IsCompleted: true }) Settle();
        if (!dirty || IsReadOnly || disposed) return;
        // a clock that went back (a new world) restarts the wait instead of stalling it
        if (double.IsNaN(dirtySince) || unscaledNow < dirtySince) dirtySince = unscaledNow;
        if (unscaledNow < retryAt - RetryDelay) retryAt = unscaledNow + RetryDelay;
        if (unscaledNow < dirtySince + FlushDelay || unscaledNow < retryAt) return;
        Flush();
    }

    /// <summary>Writes pending changes now (level loads, exit). Never throws; a failure is logged and retried by <see cref="Tick"/>.</summary>
    public void Save()
    {
        if (!dirty || IsReadOnly || disposed) return;
        Flush();
    }

    /// <summary>Saves, then releases the lock. The store keeps answering reads from memory afterwards.</summary>
    public void Dispose()
    {
        if (disposed) return;
        if (writing != null) Settle();
        if (dirty && !IsReadOnly) Flush(foreground: true);
        disposed = true;
        storeLock.Dispose();
    }

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        // the change happened after the last tick, so timing from that tick keeps the write within the delay
        dirtySince = lastTick;
    }

    private void Flush(bool foreground = false)
    {
        // one write at a time: the one on its way finishes first
        if (writing != null) Settle();
        var lockResult = storeLock.TryAcquire();
        if (lockResult == StoreLock.Result.Busy)
        {
            BecomeReadOnly(SaveProblemKind.OtherCopy, BusyMessage());
            return;
        }
        try
        {
            if (lockResult != StoreLock.Result.Acquired)
                throw new IOException($"the lock file '{storeLock.Path}' cannot be made ({storeLock.LastError})");
            var bytes = PreferenceFile.Serialize(ints, strings);
            if (WritesInBackground && !foreground)
            {
                // changes from now on are the next write's
                dirty = false;
                dirtySince = double.NaN;
                writingLock = lockResult;
                writing = Task.Run(() =>
                {
                    try { Write(bytes); return null; }
                    catch (Exception ex) { return (Exception?)ex; }
                });
                return;
            }
            Write(bytes);
            dirty = false;
            dirtySince = double.NaN;
            Written();
        }
        catch (Exception ex)
        {
            TryDelete(TempPath);
            Failed(ex, lockResult);
        }
    }

    /// <summary>The disk work of a write; on any thread, touching only the files.</summary>
    private void Write(byte[] bytes)
    {
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            // Replace keeps the old file as the backup and swaps the new one in with one rename,
            // so the file name always points at a complete file
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    /// <summary>Waits for the write on its way, if it is not done, and takes its outcome.</summary>
    private void Settle()
    {
        var failed = writing!.GetAwaiter().GetResult();
        writing = null;
        if (failed == null)
        {
            Written();
            return;
        }
        // what it held is not on the disk: it is written again with whatever changed since
        if (!dirty)
        {
            dirty = true;
            dirtySince = lastTick;
        }
        Failed(failed, writingLock);
    }

    private void Written()
    {
        retryAt = double.NegativeInfinity;
        if (saveFailing)
        {
            saveFailing = false;
            log?.Invoke(LogLevel.Info, $"Preferences saved again to '{FilePath}'.");
        }
    }

    private void Failed(Exception ex, StoreLock.Result lockResult)
    {
        retryAt = (double.IsNaN(lastTick) ? 0 : lastTick) + RetryDelay;
        if (!saveFailing)
        {
            saveFailing = true;
            SaveProblem ??= new SaveProblem(SaveProblemKind.WriteFailed, lockResult == StoreLock.Result.Unavailable ? NotWritable : ReasonOf(ex));
            log?.Invoke(LogLevel.Error, $"Preferences could not be saved to '{FilePath}': {ex.Message} The last saved file is kept; saving is retried.");
        }
    }

    private void Load()
    {
        bool owner = !IsReadOnly;
        if (owner) TryDelete(TempPath); // left by a run that stopped in the middle of a write

        var main = Read(FilePath, out string mainError);
        if (main == ReadResult.Ok) return;
        if (main == ReadResult.Partial)
        {
            KeepPartial(FilePath, mainError);
            return;
        }
        if (main == ReadResult.Bad)
        {
            if (owner) MoveAside(FilePath, mainError);
            else log?.Invoke(LogLevel.Error, $"Preferences file '{FilePath}' is damaged ({mainError}); reading the backup.");
        }

        var backup = Read(BackupPath, out string backupError);
        if (backup == ReadResult.Partial)
        {
            log?.Invoke(LogLevel.Warning, $"Preferences restored from the backup '{BackupPath}'.");
            KeepPartial(BackupPath, backupError);
            return;
        }
        if (backup == ReadResult.Ok)
        {
            log?.Invoke(LogLevel.Warning, $"Preferences restored from the backup '{BackupPath}'.");
            // write a fresh main file soon; the backup stays as it is until then
            if (!IsReadOnly) MarkDirty();
            return;
        }
        if (backup == ReadResult.Bad)
        {
            if (!IsReadOnly) MoveAside(BackupPath, backupError);
            else log?.Invoke(LogLevel.Error, $"Preferences backup '{BackupPath}' is damaged too ({backupError}).");
        }
        if (main == ReadResult.Bad || backup == ReadResult.Bad)
            log?.Invoke(LogLevel.Warning, "Preferences start empty: no readable file or backup was found.");
    }

    private enum ReadResult { Ok, Partial, Missing, Bad }

    /// <summary>
    /// A file read but for a few values: those read as their defaults, the rest is used. The file
    /// as it was is moved aside like a damaged one, and a fresh file with the kept values is
    /// written at the next flush.
    /// </summary>
    private void KeepPartial(string path, string reason)
    {
        if (IsReadOnly)
        {
            log?.Invoke(LogLevel.Error, $"Preferences file '{path}' is damaged ({reason}); what was left out reads as its default.");
            return;
        }
        MoveAside(path, reason + "; what was left out reads as its default, every other value is kept");
        if (!IsReadOnly) MarkDirty();
    }

    private ReadResult Read(string path, out string error)
    {
        error = "";
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return ReadResult.Missing;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = "it cannot be read: " + ex.Message;
            return ReadResult.Bad;
        }
        return PreferenceFile.TryParse(bytes, ints, strings, out error) switch
        {
            PreferenceFile.ParseResult.Whole => ReadResult.Ok,
            PreferenceFile.ParseResult.Partial => ReadResult.Partial,
            _ => ReadResult.Bad,
        };
    }

    /// <summary>Renames a damaged file to a timestamped name next to it; if that fails, the store stops writing so the file is not lost.</summary>
    private void MoveAside(string path, string reason)
    {
        string stamp = wallClock().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            log?.Invoke(LogLevel.Error, $"Preferences file '{path}' is damaged ({reason}); it was moved to '{target}'.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            BecomeReadOnly(SaveProblemKind.DamagedFileKept, $"Preferences file '{path}' is damaged ({reason}) and could not be moved aside ({ex.Message}); this run does not save, so the file is kept.");
        }
    }

    private void BecomeReadOnly(SaveProblemKind kind, string message)
    {
        if (IsReadOnly) return;
        IsReadOnly = true;
        SaveProblem ??= new SaveProblem(kind, kind == SaveProblemKind.OtherCopy
            ? "another copy of the game is running with the same data folder"
            : "a damaged save file is kept as it is");
        storeLock.Dispose();
        log?.Invoke(LogLevel.Warning, message);
    }

    private const string NotWritable = "the data folder cannot be written to";

    /// <summary>A failed write in words a player understands; the log keeps the full message.</summary>
    private static string ReasonOf(Exception ex)
    {
        if (ex is UnauthorizedAccessException) return NotWritable;
        // ENOSPC on Unix, ERROR_DISK_FULL / ERROR_HANDLE_DISK_FULL on Windows
        int code = ex.HResult & 0xFFFF;
        if (ex is IOException && (code == 28 || code == 112 || code == 39)) return "the disk is full";
        return "the save file could not be written (" + ex.Message.TrimEnd('.') + ")";
    }

    private string BusyMessage() =>
        $"Another running copy of the game is using '{Folder}'; this copy does not save its changes.";

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a stale temporary file is harmless; the next write truncates it
        }
    }
}
