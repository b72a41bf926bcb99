using System.Globalization;
using System.Text.Json;
using Arena.Engine.Core;
using Arena.Engine.Prefs;

namespace Arena.Game.Services;

/// <summary>
/// The remote-configuration service of the desktop: the values come from the configured endpoint
/// (or a local file) as one JSON object, are cached under "CONFIG_CACHED" as a JSON object of text
/// values, and are activated into <see cref="VantorRemoteConfig"/> on the main thread. The last
/// cached values are active from <see cref="RemoteConfigServiceInit"/> on (what an earlier run
/// activated), a fetched reply replaces them. A reply that is not a JSON object, too large, late
/// or missing is not cached and changes nothing. A fresh install without an endpoint reads the
/// built-in defaults.
/// </summary>
public sealed class RemoteConfigClient
{
    public const string CacheKey = "CONFIG_CACHED";
    public const int MaxReplyBytes = 64 * 1024;

    private readonly World world;
    private readonly ServiceSettings settings;
    private readonly BoundedFetcher fetcher;
    private readonly MainThreadQueue queue;
    private readonly HashSet<string> activeKeys = new();
    private bool fetching;

    public RemoteConfigClient(World world, ServiceSettings settings, BoundedFetcher fetcher)
    {
        this.world = world;
        this.settings = settings;
        this.fetcher = fetcher;
        // taken now, while the world is being built: installing a system mid-frame is not allowed
        queue = MainThreadQueue.For(world);
    }

    public bool IsInit { get; private set; }

    /// <summary>The last fetch has finished, whatever its outcome.</summary>
    public bool FetchFinished { get; private set; }

    /// <summary>How the last fetch ended (null before one finished).</summary>
    public FetchOutcome? LastOutcome { get; private set; }

    public DateTimeOffset? LastFetchTime { get; private set; }

    private IPreferenceStore? Store => world.GetService<IPreferenceStore>();

    /// <summary>Reads the cache of the last good reply; a damaged cache is logged and left alone.</summary>
    public void RemoteConfigServiceInit()
    {
        if (IsInit) return;
        IsInit = true;
        string cached = Store?.GetString(CacheKey, "") ?? "";
        if (cached.Length == 0) return;
        if (TryParseValues(cached, out var values, out string? error)) Activate(values);
        else world.Log.Warning("The cached remote values could not be read: " + error);
    }

    /// <summary>Starts one fetch; <paramref name="finished"/> runs on the main thread when it ends, whatever its outcome.</summary>
    public void FetchData(Action? finished = null)
    {
        if (fetching) return;
        var source = settings.RemoteConfigSource;
        if (source == null)
        {
            FetchFinished = true;
            finished?.Invoke();
            return;
        }
        fetching = true;
        world.Log.Info("Fetching data...");
        Task<FetchResult> request = ServiceSettings.IsWebAddress(source, out var uri)
            ? fetcher.GetAsync(uri, MaxReplyBytes)
            : BoundedFetcher.ReadFileAsync(source, MaxReplyBytes);
        request.ContinueWith(t =>
        {
            var result = t.IsCompletedSuccessfully ? t.Result : FetchResult.Fail(FetchOutcome.Failed, "the request failed");
            queue.Post(() => FetchComplete(result, finished));
        }, TaskScheduler.Default);
    }

    private void FetchComplete(FetchResult result, Action? finished)
    {
        fetching = false;
        FetchFinished = true;
        LastOutcome = result.Outcome;
        if (!result.IsOk)
        {
            world.Log.Info("Fetch encountered an error.");
            world.Log.Info("Fetch failed for unknown reason: " + result.Reason);
        }
        else if (!TryParseValues(System.Text.Encoding.UTF8.GetString(result.Body), out var values, out string? error))
        {
            LastOutcome = FetchOutcome.Failed;
            world.Log.Info("Fetch encountered an error.");
            world.Log.Info("Fetch failed for unknown reason: the reply is not a JSON object (" + error + ")");
        }
        else
        {
            world.Log.Info("Fetch completed successfully!");
            Activate(values);
            Store?.SetString(CacheKey, JsonSerializer.Serialize(values));
            LastFetchTime = (world.GetService<TimeProvider>() ?? TimeProvider.System).GetUtcNow();
            world.Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", LastFetchTime.Value.ToString("u", CultureInfo.InvariantCulture)));
        }
        finished?.Invoke();
    }

    /// <summary>The active values become exactly <paramref name="values"/>: keys the new set lacks read their defaults again.</summary>
    private void Activate(Dictionary<string, string> values)
    {
        var config = VantorRemoteConfig.For(world);
        foreach (var key in activeKeys)
            if (!values.ContainsKey(key)) config.RemoveValue(key);
        activeKeys.Clear();
        foreach (var (key, value) in values)
        {
            config.SetValue(key, value);
            activeKeys.Add(key);
        }
    }

    /// <summary>
    /// A JSON object whose members become texts: a text as it stands, a number or true/false as
    /// written, an object or array as its JSON (the pacing record). Nulls are left out, so the
    /// key reads its default.
    /// </summary>
    public static bool TryParseValues(string text, out Dictionary<string, string> values, out string? error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not an object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Null: break;
                    default: values[p.Name] = p.Value.GetRawText(); break;
                }
            }
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = $"line {e.LineNumber + 1}";
            return false;
        }
    }
}
