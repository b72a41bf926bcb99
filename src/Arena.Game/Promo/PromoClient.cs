using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Engine.UI;
using Arena.Game.Services;

namespace Arena.Game.Promo;

/// <summary>
/// The cross-promotion server of one run: asks it for the list once (GET "/api/cross_promotion"
/// with the partner package and platform 0, nothing else about the player), keeps the last good
/// answer under "VantorPromoJsonCache" for offline use, and downloads creatives for the panel's
/// slots. Replies come back through the world's main-thread queue. Without a configured server
/// the more-games panel and its lobby button stay hidden.
/// </summary>
public sealed class PromoClient
{
    public const string JsonCacheKey = "VantorPromoJsonCache";
    public const string RequestPath = "/api/cross_promotion";
    public const string PartnerPackage = "com.tarnwell.partner";
    public const int MaxReplyBytes = 256 * 1024;
    public const int MaxImageBytes = 4 * 1024 * 1024;
    public const int MaxVideoBytes = 16 * 1024 * 1024;

    private readonly World world;
    private readonly Uri? server;
    private readonly List<Action> waiting = new();
    private bool requesting;

    public PromoClient(World world, Uri? server, BoundedFetcher fetcher, PromoCache? cache, InstalledApps installed)
    {
        this.world = world;
        this.server = server;
        Fetcher = fetcher;
        Cache = cache;
        Installed = installed;
        // taken now, while the world is being built: installing a system mid-frame is not allowed
        Queue = MainThreadQueue.For(world);
    }

    /// <summary>Where replies and downloads come back to the main thread.</summary>
    public MainThreadQueue Queue { get; }

    public BoundedFetcher Fetcher { get; }

    /// <summary>The creative cache; null without a data folder (nothing is then written).</summary>
    public PromoCache? Cache { get; }

    public InstalledApps Installed { get; }

    public bool IsConfigured => server != null;

    /// <summary>The parsed list, shared by every panel for the rest of the run.</summary>
    public AppPromotion? Data { get; private set; }

    /// <summary>The fallback list text when nothing was stored.</summary>
    public string PromoteDefault { get; init; } = "";

    public Uri? RequestUri => server == null ? null
        : new Uri(server, RequestPath + "?PackageName=" + Uri.EscapeDataString(PartnerPackage) + "&Platform=0");

    private IPreferenceStore? Store => world.GetService<IPreferenceStore>();

    public string VantorPromoJsonCache
    {
        get => Store?.GetString(JsonCacheKey, PromoteDefault) ?? PromoteDefault;
        set
        {
            var store = Store;
            if (store == null) return;
            store.SetString(JsonCacheKey, value);
            store.Save();
        }
    }

    public IImageDecoder? Decoder => world.GetService<IImageDecoder>();

    /// <summary>
    /// Makes <see cref="Data"/> available and then calls <paramref name="loaded"/> on the main thread:
    /// the list of this run, else the server's answer when the network is there (a failed request
    /// loads nothing), else the stored answer.
    /// </summary>
    public void Load(Action loaded)
    {
        if (Data != null || server == null)
        {
            loaded();
            return;
        }
        bool online = world.GetService<INetworkReachability>()?.IsReachable ?? true;
        if (!online)
        {
            OnLoadAdData(VantorPromoJsonCache);
            loaded();
            return;
        }
        waiting.Add(loaded);
        if (requesting) return;
        requesting = true;
        var queue = Queue;
        Fetcher.GetAsync(RequestUri!, MaxReplyBytes).ContinueWith(t =>
        {
            var result = t.IsCompletedSuccessfully ? t.Result : FetchResult.Fail(FetchOutcome.Failed, "the request failed");
            queue.Post(() => Answered(result));
        }, TaskScheduler.Default);
    }

    private void Answered(FetchResult result)
    {
        requesting = false;
        if (!result.IsOk) world.Log.Info("More games: the list could not be loaded: " + result.Reason);
        else
        {
            string text = System.Text.Encoding.UTF8.GetString(result.Body);
            // only an answer that parses is kept; a broken one leaves the stored list as it was
            if (AppPromotion.Parse(text) is { } parsed)
            {
                VantorPromoJsonCache = text;
                Data = parsed;
            }
            else world.Log.Info("More games: the server's answer is not a list; nothing kept.");
        }
        var callbacks = waiting.ToArray();
        waiting.Clear();
        foreach (var callback in callbacks) callback();
    }

    /// <summary>Loads a stored or default list text; nothing for an empty or broken text.</summary>
    public void OnLoadAdData(string json)
    {
        if (string.IsNullOrEmpty(json)) return;
        if (AppPromotion.Parse(json) is { } parsed) Data = parsed;
    }

    /// <summary>The list without installed apps, in server order.</summary>
    public List<PromotionConfig> Candidates()
    {
        var list = new List<PromotionConfig>(Data?.App ?? Array.Empty<PromotionConfig>());
        for (int i = list.Count - 1; i >= 0; i--)
            if (Installed.CheckInstalled(list[i].PackageName)) list.RemoveAt(i);
        return list;
    }
}
