/*
 * Fills one promotion slot in stages: LoadInfo resets the slot and takes a new entry, LoadData
 * picks the picture's address by creative type, and LoadPicture chooses between the cached file
 * and Download. Both routes finish in Show, which reveals the slot. Work done on pool threads
 * touches no widget or state here; it posts a callback to the client's queue, and that callback
 * first compares its token with the current one. A click is independent of loading and needs just
 * a Config.
 */
using System.Globalization;
using Arena.Engine.Core;
using Arena.Engine.UI;
using Arena.Game.Services;

namespace Arena.Game.Promo;

/// <summary>
/// One slot of the more-games panel: the app's name, description and creative. The picture is
/// read from the cache when its stored version matches, else downloaded (http(s) only, size
/// capped), decoded, shown and then cached. A video creative shows its poster (the entry's icon
/// picture) and its file is cached beside the images. Downloads and decoding run off the main
/// thread; their results come back through the world's queue.
/// </summary>
public sealed class AppInfoItem
{
    /// <summary>
    /// None means nothing is under way, so LoadData may start; Loading and Playing both make it
    /// return at once.
    /// </summary>
    public enum State { None = 0, Loading = 1, Playing = 2 }

    private readonly World world;
    private readonly PromoClient client;
    /// <summary>
    /// Identifies the current entry's load. LoadInfo raises it, so a result that started under 3 is
    /// dropped when it comes back after the slot has moved on to 4.
    /// </summary>
    private int loadToken;

    public AppInfoItem(World world, PromoClient client, UiButton slot, UiPanel gAds, UiImage icon, UiLabel name, UiLabel des)
    {
        this.world = world;
        this.client = client;
        Slot = slot;
        this.GAds = gAds;
        Icon = icon;
        Name = name;
        Des = des;
        slot.OnClick.Add(OnOpenButtonClick);
    }

    public UiButton Slot { get; }
    public UiPanel GAds { get; }
    public UiImage Icon { get; }
    public UiLabel Name { get; }
    public UiLabel Des { get; }
    public PromotionConfig? Config { get; private set; }
    public TypeMoreGamePanel TypeMoreGamePanel { get; private set; }
    public State NowState { get; private set; }

    /// <summary>The last link handed to the opener (or logged without one).</summary>
    public string? LastOpenedLink { get; private set; }

    public void LoadInfo(PromotionConfig info, TypeMoreGamePanel type)
    {
        // The state has to be reset before LoadData runs below, or a slot already loading or
        // playing would refuse the new entry.
        NowState = State.None;
        loadToken++;
        Config = info;
        // the slot's card shows with its picture: until then (and for animated pictures) the slot looks empty
        Slot.Color = UiColor.Clear;
        GAds.SetActive(false);
        Name.Text = PromoText.Clean(info.Name, 60);
        Des.Text = PromoText.Clean(info.Description, 160);
        Name.SetActive(false);
        Icon.SetActive(false);
        Des.SetActive(false);
        TypeMoreGamePanel = type;
        LoadData();
    }

    /// <summary>
    /// May be called repeatedly. An entry given while the slot was inactive stays pending until a
    /// call finds the slot active, and an entry whose fetch or decode failed is tried again, as the
    /// state went back to None.
    /// </summary>
    public void LoadData()
    {
        if (Config == null || NowState != State.None || !Slot.ActiveInHierarchy) return;
        switch (Config.Type)
        {
            case CreativeType.Image: LoadPicture(Config.Creative, video: false); break;
            case CreativeType.Video: LoadPicture(Config.Icon, video: true); break;
            // animated pictures are not shown: the slot stays hidden
            case CreativeType.Gif: break;
        }
    }

    private void LoadPicture(string url, bool video)
    {
        var info = Config!;
        NowState = State.Loading;
        int token = loadToken;
        var cache = client.Cache;
        string? path = cache?.ImagePath(info);
        // The file alone isn't enough: the stored version must equal the entry's, so a raised
        // version leads to a new download over the same entry's picture.
        bool cached = cache != null && path != null && File.Exists(path) && cache.GetVersion(info) == info.Version;
        var decoder = client.Decoder;
        var queue = client.Queue;
        if (cached)
        {
            Task.Run(() => CreativeImage.Decode(File.ReadAllBytes(path!), decoder)).ContinueWith(t =>
            {
                // A read error or a failed decode both become null here, since asking a faulted
                // task for its result would throw. Null then falls back to the download.
                var image = t.IsCompletedSuccessfully ? t.Result : null;
                queue.Post(() =>
                {
                    if (token != loadToken) return;
                    if (image != null)
                    {
                        world.Log.Info("use file from cache");
                        Show(image);
                        return;
                    }
                    world.Log.Info("cache load error.\nthe cached picture does not decode");
                    Download(url, path, video, token);
                });
            }, TaskScheduler.Default);
            return;
        }
        Download(url, path, video, token);
    }

    /// <summary>
    /// Called on the queue's side or straight from LoadPicture, with the token already current, so
    /// Config is still the entry that the token belongs to. It is copied to a local because the
    /// callbacks run later, when Config may have changed.
    /// </summary>
    private void Download(string url, string? path, bool video, int token)
    {
        var info = Config!;
        world.Log.Info("nowState " + NowState);
        if (url.Length == 0 || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            world.Log.Info("URL is nothing.");
            return;
        }
        var decoder = client.Decoder;
        var queue = client.Queue;
        client.Fetcher.GetAsync(uri, PromoClient.MaxImageBytes).ContinueWith(t =>
        {
            // A fetch that threw or was cancelled is turned into an ordinary failed result, so the
            // code below has one failure path.
            var result = t.IsCompletedSuccessfully ? t.Result : FetchResult.Fail(FetchOutcome.Failed, "the download failed");
            // decode before anything is kept; then write under a temporary name and rename
            DecodedImage? image = result.IsOk ? CreativeImage.Decode(result.Body, decoder) : null;
            string? writeError = null;
            if (image != null && path != null)
            {
                // A failed write is just remembered: the decoded picture is still shown from
                // memory, and the version is not stored.
                try { PromoCache.WriteAtomically(path, result.Body); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { writeError = "the file could not be written"; }
            }
            queue.Post(() =>
            {
                if (token != loadToken) return;
                if (image == null)
                {
                    world.Log.Info("File load error.\n" + (result.IsOk ? "the picture does not decode" : result.Reason));
                    NowState = State.None;
                    return;
                }
                world.Log.Info("use file from url");
                Show(image);
                // The version is stored after the file is in place, since it is what marks the
                // file as usable. For a video it waits for CacheVideo. A non-null path implies
                // that the cache exists.
                if (writeError != null) world.Log.Info("File write error " + writeError);
                else if (path != null && !video) client.Cache!.SetVersion(info);
                if (video && path != null && writeError == null) CacheVideo(info);
            });
        }, TaskScheduler.Default);
    }

    /// <summary>The video file itself is kept too (the poster stands for it on the desktop); the version is stored once it is there.</summary>
    private void CacheVideo(PromotionConfig info)
    {
        var cache = client.Cache!;
        string? path = cache.VideoPath(info);
        if (path == null || info.Creative.Length == 0 || !Uri.TryCreate(info.Creative, UriKind.Absolute, out var uri)) return;
        world.Log.Info("load new file " + uri.AbsoluteUri);
        var queue = client.Queue;
        // No token is checked in this chain, because it changes nothing in the slot: it works on
        // the captured entry and may finish after the slot shows another one.
        client.Fetcher.GetAsync(uri, PromoClient.MaxVideoBytes).ContinueWith(t =>
        {
            var result = t.IsCompletedSuccessfully ? t.Result : FetchResult.Fail(FetchOutcome.Failed, "the download failed");
            string? error = result.IsOk ? null : result.Reason;
            if (error == null)
            {
                try { PromoCache.WriteAtomically(path, result.Body); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = "the file could not be written"; }
            }
            queue.Post(() =>
            {
                if (error != null) world.Log.Info("File load error.\n" + error);
                else
                {
                    world.Log.Info("Save new file " + path);
                    cache.SetVersion(info);
                }
            });
        }, TaskScheduler.Default);
    }

    private void Show(DecodedImage image)
    {
        var info = Config!;
        // The key joins package name and id, so "a.b" with id 7 gives "promo/a.b7"; the invariant
        // culture keeps the digits the same under any locale.
        string sprite = UiRuntimeImages.For(world).Set(
            "promo/" + info.PackageName + info.Id.ToString(CultureInfo.InvariantCulture), image);
        Slot.Color = Arena.Game.UI.UiStyle.CardLight;
        GAds.SetActive(true);
        // An entry without a description keeps the label hidden, as LoadInfo left it.
        if (Des.Text.Length > 0) Des.SetActive(true);
        Name.SetActive(true);
        Icon.SetActive(true);
        Icon.Color = UiColor.White;
        Icon.Sprite = sprite;
        NowState = State.Playing;
    }

    public void OnOpenButtonClick()
    {
        if (Config == null) return;
        var link = PromoLink.Build(Config, TypeMoreGamePanel);
        if (link == null)
        {
            world.Log.Info("More games: the app's store link is not a web address; the package name may be missing.");
            return;
        }
        LastOpenedLink = link;
        var opener = world.GetService<Arena.Game.UI.IUrlOpener>();
        // With no opener registered, or one that reports failure, the link goes to the log
        // instead.
        if (opener == null || !opener.Open(link)) world.Log.Info("More games link: " + link);
    }
}
