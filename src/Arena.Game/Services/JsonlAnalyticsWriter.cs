using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Arena.Engine.Core;

namespace Arena.Game.Services;

/// <summary>
/// Writes analytics records to analytics.jsonl in the data folder, one JSON object per line:
/// events as {"time","session","seq","event","params"} and user properties as
/// {"time","session","seq","user_property","value"}. The time (ISO-8601, UTC) and the sequence
/// number are taken when the game makes the call; the line is written by a background task, so a
/// frame never waits for the disk. The queue is bounded: when it is full, records are dropped.
/// A write error drops the record, is reported once through <see cref="TakeProblem"/>, and the
/// file is opened again for the next record.
///
/// The file rolls over once a record would take it past the size limit (10 MB): analytics.jsonl
/// becomes analytics.1.jsonl, older files move to .2 and .3, and the oldest beyond that is deleted,
/// so a long-lived install keeps at most four files.
///
/// Lifecycle: create at start-up, hand to the world's <see cref="Analytics.Backend"/>, and dispose at exit
/// (which writes what is still queued, waiting at most <see cref="ExitTimeout"/>).
/// </summary>
public sealed class JsonlAnalyticsWriter : IAnalyticsBackend, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(2);
    public const long DefaultMaxFileBytes = 10L * 1024 * 1024;
    /// <summary>Rolled-over files kept beside the current one (analytics.1.jsonl to analytics.3.jsonl).</summary>
    public const int KeptFiles = 3;

    private readonly long maxFileBytes;
    private long fileBytes;

    private readonly TimeProvider clock;
    private readonly string baseSessionId;
    private readonly Channel<string> queue;
    private readonly Task writer;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly object problemLock = new();
    private readonly Queue<string> problems = new();
    private int problemCount;
    private bool reportedWriteError, reportedFull, reportedAfterDispose;
    private long sequence;
    private long enqueued;
    private long handled;
    private bool collectionEnabled = true;
    private TimeSpan sessionTimeout = TimeSpan.FromMinutes(30);
    private DateTimeOffset? lastRecord;
    private int period;
    private bool disposed;

    /// <param name="dataFolder">The folder that holds analytics.jsonl (created if missing).</param>
    /// <param name="clock">The wall clock that stamps the records.</param>
    /// <param name="sessionId">This run's id (see <see cref="NewSessionId"/>).</param>
    /// <param name="capacity">Records that may wait for the disk before new ones are dropped.</param>
    /// <param name="maxFileBytes">Size at which the file rolls over to analytics.1.jsonl.</param>
    public JsonlAnalyticsWriter(string dataFolder, TimeProvider clock, string sessionId, int capacity = 1024, long maxFileBytes = DefaultMaxFileBytes)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "The queue holds at least one record.");
        if (maxFileBytes < 1) throw new ArgumentOutOfRangeException(nameof(maxFileBytes), maxFileBytes, "The file holds at least one byte.");
        this.maxFileBytes = maxFileBytes;
        FilePath = Path.Combine(dataFolder, FileName);
        this.clock = clock;
        baseSessionId = sessionId;
        queue = Channel.CreateBounded<string>(new BoundedChannelOptions(capacity)
        {
            FullMode = BoundedChannelFullMode.Wait, // TryWrite then fails at once and the record is dropped
            SingleReader = true,
            SingleWriter = true,
        });
        writer = Task.Run(WriteLoop);
    }

    public string FilePath { get; }

    /// <summary>Records dropped because the queue was full or the writer was closed.</summary>
    public long Dropped => Interlocked.Read(ref dropped);
    private long dropped;

    /// <summary>A run's id from the world's random source: 16 hexadecimal digits.</summary>
    public static string NewSessionId(RandomSource random)
    {
        var sb = new StringBuilder(16);
        for (int i = 0; i < 4; i++) sb.Append(random.Range(0, 0x10000).ToString("x4", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>The id written in the records now: the run's id, then "-1", "-2"... after each inactivity timeout.</summary>
    public string SessionId => period == 0 ? baseSessionId : baseSessionId + "-" + period.ToString(CultureInfo.InvariantCulture);

    // ---- the backend ----

    public void LogEvent(string name) => Record(name, null, null, 0, false);
    public void LogEvent(string name, string parameter, int value) => Record(name, parameter, null, value, true);
    public void LogEvent(string name, string parameter, string value) => Record(name, parameter, value, 0, false);

    public void SetUserProperty(string key, string value)
    {
        if (!collectionEnabled) return;
        var json = BeginRecord();
        json.WriteString("user_property", key);
        json.WriteString("value", value);
        EndRecord(json);
    }

    public void SetCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    public void SetSessionTimeout(TimeSpan timeout) => sessionTimeout = timeout;

    public string? TakeProblem()
    {
        // asked every frame: nothing reported is the usual answer and needs no lock
        if (Volatile.Read(ref problemCount) == 0) return null;
        lock (problemLock)
        {
            if (problems.Count == 0) return null;
            Volatile.Write(ref problemCount, problems.Count - 1);
            return problems.Dequeue();
        }
    }

    private void Record(string name, string? parameter, string? text, int number, bool isNumber)
    {
        if (!collectionEnabled) return;
        var json = BeginRecord();
        json.WriteString("event", name);
        json.WriteStartObject("params");
        if (parameter != null)
        {
            if (isNumber) json.WriteNumber(parameter, number);
            else json.WriteString(parameter, text);
        }
        json.WriteEndObject();
        EndRecord(json);
    }

    private Utf8JsonWriter BeginRecord()
    {
        var now = clock.GetUtcNow();
        if (lastRecord is { } last && now - last > sessionTimeout) period++;
        lastRecord = now;
        buffer.Clear();
        var json = new Utf8JsonWriter(buffer);
        json.WriteStartObject();
        json.WriteString("time", now.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WriteString("session", SessionId);
        json.WriteNumber("seq", ++sequence);
        return json;
    }

    private void EndRecord(Utf8JsonWriter json)
    {
        json.WriteEndObject();
        json.Flush();
        json.Dispose();
        var line = Encoding.UTF8.GetString(buffer.WrittenSpan);
        if (disposed)
        {
            Interlocked.Increment(ref dropped);
            if (!reportedAfterDispose) { reportedAfterDispose = true; Report("Analytics records after the writer was closed are dropped."); }
            return;
        }
        if (queue.Writer.TryWrite(line))
        {
            Interlocked.Increment(ref enqueued);
            return;
        }
        Interlocked.Increment(ref dropped);
        if (!reportedFull) { reportedFull = true; Report("The analytics queue is full; records are dropped until the disk catches up."); }
    }

    private void Report(string problem)
    {
        lock (problemLock)
        {
            problems.Enqueue(problem);
            Volatile.Write(ref problemCount, problems.Count);
        }
    }

    // ---- the background writer ----

    private async Task WriteLoop()
    {
        StreamWriter? file = null;
        try
        {
            var reader = queue.Reader;
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (reader.TryRead(out var line))
                {
                    try
                    {
                        file ??= Open();
                        long bytes = Encoding.UTF8.GetByteCount(line) + 1;
                        // a record never splits across files; a lone record over the limit still gets a file of its own
                        if (fileBytes > 0 && fileBytes + bytes > maxFileBytes)
                        {
                            file.Dispose();
                            file = null;
                            RollOver();
                            file = Open();
                        }
                        file.Write(line);
                        file.Write('\n');
                        fileBytes += bytes;
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                    {
                        WriteFailed(e, ref file);
                    }
                    Interlocked.Increment(ref handled);
                }
                // the queue is empty for now: put what was written on the disk
                try
                {
                    file?.Flush();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    WriteFailed(e, ref file);
                }
                Interlocked.Exchange(ref flushedUpTo, Interlocked.Read(ref handled));
            }
        }
        finally
        {
            try { file?.Dispose(); } catch (IOException) { }
        }
    }

    private long flushedUpTo;

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        fileBytes = stream.Length;
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    /// <summary>The path of the <paramref name="n"/>-th rolled-over file (analytics.1.jsonl is the newest).</summary>
    public string RolledPath(int n) =>
        Path.Combine(Path.GetDirectoryName(FilePath)!, $"{Path.GetFileNameWithoutExtension(FileName)}.{n}{Path.GetExtension(FileName)}");

    private void RollOver()
    {
        File.Delete(RolledPath(KeptFiles));
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists(RolledPath(n))) File.Move(RolledPath(n), RolledPath(n + 1));
        File.Move(FilePath, RolledPath(1));
    }

    private void WriteFailed(Exception e, ref StreamWriter? file)
    {
        try { file?.Dispose(); } catch (IOException) { }
        file = null;
        Interlocked.Increment(ref dropped);
        if (reportedWriteError) return;
        reportedWriteError = true;
        Report($"Analytics could not be written to {FilePath} ({e.Message}); the records are dropped.");
    }

    /// <summary>Waits until every record queued so far is on the disk (or dropped); false on time-out. Not for use in a frame.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref enqueued);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Interlocked.Read(ref flushedUpTo) < target)
        {
            if (writer.IsCompleted || waited.Elapsed > timeout) return Interlocked.Read(ref flushedUpTo) >= target;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Writes what is queued (waiting at most <see cref="ExitTimeout"/>) and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        queue.Writer.TryComplete();
        try
        {
            writer.Wait(ExitTimeout);
        }
        catch (AggregateException)
        {
            // the loop catches its own write errors; anything else is not worth failing the exit for
        }
    }
}
