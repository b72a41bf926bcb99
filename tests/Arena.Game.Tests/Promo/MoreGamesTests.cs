/*
 * Runs the cross-promotion panel against a local HTTP server that plays the promotion service,
 * with a temporary folder for cached files and an in-memory preference store. A typical test fills
 * the server, starts a game with Run, opens the panel with OpenPanel and compares the visible
 * slots, the cached files and the stored versions. Folder and store outlive a single game, so a
 * second Run on them shows what is reused. Link building and the lookup of installed apps are also
 * tested directly, without a game.
 */
using System.Text;
using System.Text.Json;
using Arena.Engine.Prefs;
using Arena.Engine.UI;
using Arena.Game.Promo;
using Arena.Game.Tests.Services;
using Arena.Game.UI;
using Reply = Arena.Game.Tests.Services.LocalHttpServer.Reply;

namespace Arena.Game.Tests.Promo;

public class MoreGamesTests
{
    private const string ListPath = "/api/cross_promotion";

    /// <summary>
    /// The handler reads List, Images and Override at each request, so a test can change them
    /// between two games without restarting the server.
    /// </summary>
    private sealed class PromoServer : IDisposable
    {
        public readonly Dictionary<string, byte[]> Images = new();
        public string List = "{}";
        /// <summary>
        /// Asked before the normal answers; returning null lets the request fall through to the
        /// list and the pictures.
        /// </summary>
        public Func<string, Reply?>? Override;
        public readonly LocalHttpServer Http;

        public PromoServer()
        {
            Http = new LocalHttpServer(target =>
            {
                if (Override?.Invoke(target) is { } r) return r;
                // Matched by prefix because the client adds a query string to the path.
                if (target.StartsWith(ListPath, StringComparison.Ordinal)) return Reply.Json(List);
                return Images.TryGetValue(target, out var bytes) ? Reply.Bytes(bytes) : Reply.NotFound;
            });
        }

        public string Url(string path) => Http.BaseUrl + path;

        /// <summary>
        /// The property names become the JSON keys as written, so renaming one changes what the
        /// client receives.
        /// </summary>
        public static object Entry(string package, int id, int version, string creative, int type = 0) => new
        {
            Version = version, Id = id, PackageName = package, Name = "Game " + package, Description = "About " + package,
            Url = "https://play.google.com/store/apps/details?id=" + package, Creative = creative, Type = type, Platform = 0,
        };

        public void SetList(params object[] entries) => List = JsonSerializer.Serialize(new { PackageName = "com.tarnwell.partner", App = entries });

        /// <summary>Three apps with 8×8 pictures of their own colour.</summary>
        public void ThreeApps(int version = 1, byte red = 200)
        {
            var entries = new List<object>();
            for (int i = 0; i < 3; i++)
            {
                // Green tells the apps apart (0, 60, 120) and red tells one version's pictures
                // from another's, so a test can see from a pixel which file is shown.
                Images[$"/img/{i}.png"] = TestPng.Solid(8, 8, red, (byte)(i * 60), 10);
                entries.Add(Entry("com.tarnwell.app" + (char)('a' + i), i, version, Url($"/img/{i}.png")));
            }
            SetList(entries.ToArray());
        }

        public void Dispose() => Http.Dispose();
    }

    /// <summary>
    /// Either server or url must be given: without url the address is taken from the server. The
    /// settings file is written first because the game is built from that folder on the next line.
    /// </summary>
    private static ServiceGame Run(TempFolder folder, IPreferenceStore store, PromoServer? server, bool offline = false, string? url = null)
    {
        ServiceGame.WriteSettings(folder.Path, $$"""{ "promoUrl": "{{url ?? server!.Http.BaseUrl}}", "timeoutSeconds": 3 }""");
        return new ServiceGame(folder.Path, store, offline: offline);
    }

    /// <summary>Opens the panel from the lobby's button and waits until every slot has finished loading.</summary>
    private static MoreGamePanel OpenPanel(ServiceGame game)
    {
        var lobby = game.World.FindObjectOfType<UiController>()!.UiMainLobby!;
        Assert.True(game.StepUntil(() => lobby.IsShow));
        Assert.True(lobby.BtnMoreGames.ActiveSelf);
        lobby.OnClickMoreGames();
        var panel = game.World.FindObjectOfType<UiController>()!.MoreGamePanel!;
        // Both conditions are needed: a loaded list does not mean the pictures are done, and a
        // slot that has not begun loading would pass the second check on its own.
        Assert.True(game.StepUntil(() => panel.IsLoaded && panel.ListGames.All(s => s.NowState != AppInfoItem.State.Loading)));
        game.Step(2);
        return panel;
    }

    /// <summary>
    /// Counts a slot only if it is active and its picture is playing; the names are sorted so the
    /// result does not depend on slot order.
    /// </summary>
    private static List<string> Shown(MoreGamePanel panel) =>
        panel.ListGames.Where(s => s.Slot.ActiveSelf && s.NowState == AppInfoItem.State.Playing).Select(s => s.Config!.PackageName).OrderBy(n => n).ToList();

    private static string ImageFolder(TempFolder f) => Path.Combine(f.Path, "AppPromotion", "Image");

    /// <summary>
    /// Listing a missing folder would throw, and a run that caches nothing may not have created it,
    /// so that case counts as no files.
    /// </summary>
    private static string[] CachedImages(TempFolder f) =>
        Directory.Exists(ImageFolder(f)) ? Directory.GetFiles(ImageFolder(f)).Select(p => Path.GetFileName(p)).OrderBy(n => n).ToArray() : Array.Empty<string>();

    [Fact]
    public void Three_apps_show_with_their_pictures_which_are_cached_with_their_versions_and_the_link_is_escaped()
    {
        using var folder = new TempFolder();
        using var server = new PromoServer();
        server.ThreeApps();
        var store = new MemoryPreferenceStore();
        using var game = Run(folder, store, server);
        var panel = OpenPanel(game);

        Assert.Equal(new[] { "com.tarnwell.appa", "com.tarnwell.appb", "com.tarnwell.appc" }, Shown(panel));
        // A cached picture is named by package and id without a separator: appb with id 1 becomes
        // appb1.
        Assert.Equal(new[] { "com.tarnwell.appa0", "com.tarnwell.appb1", "com.tarnwell.appc2" }, CachedImages(folder));
        Assert.Equal(1, store.GetInt("VantorPromoVersion_com.tarnwell.appb", 0));
        Assert.Equal(server.List, store.GetString(PromoClient.JsonCacheKey));
        // only the partner package and the platform go to the server
        Assert.Equal($"{ListPath}?PackageName=com.tarnwell.partner&Platform=0", server.Http.Requests.First());

        var slot = panel.ListGames.First(s => s.Config!.PackageName == "com.tarnwell.appb");
        Assert.True(UiRuntimeImages.For(game.World).TryGet(slot.Icon.Sprite!, out var image, out _));
        // Green 60 is 1 × 60, which shows that the slot holds app b's own picture and not a
        // neighbour's.
        Assert.Equal((8, 8, 60), (image.Width, image.Height, (int)image.Rgba[1]));
        slot.OnOpenButtonClick();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tarnwell.appb&c=com.tarnwell.partner&af_adset=EndGame_SceneLevel&af_ad=Image", slot.LastOpenedLink);

        // the back key closes the panel
        game.World.Input.KeyDown(Arena.Engine.Input.Key.Escape);
        // The step between key down and key up gives the game a frame in which it sees the key
        // pressed.
        game.Step();
        game.World.Input.KeyUp(Arena.Engine.Input.Key.Escape);
        Assert.False(panel.IsShow);
    }

    [Theory]
    // list reply; a list stored by an earlier run is neither shown nor replaced while online
    [InlineData("garbage")]
    [InlineData("slow")]
    [InlineData("huge")]
    [InlineData("error")]
    public void A_bad_list_reply_shows_nothing_and_keeps_the_stored_list(string kind)
    {
        using var folder = new TempFolder();
        using var server = new PromoServer();
        server.ThreeApps();
        string earlier = server.List;
        // Each reply fails in its own way: JSON cut off midway, an answer after 6.5 s against a 3
        // s timeout, a body over the size limit sent without a length so that it shows only while
        // reading, and a valid list under status 503.
        var bad = kind switch
        {
            "garbage" => Reply.Json("{\"App\": [ {\"Id\": 1, "),
            "slow" => Reply.Json(server.List) with { DelayMs = 6500 },
            "huge" => Reply.Json("{\"PackageName\":\"" + new string('x', PromoClient.MaxReplyBytes) + "\"}") with { SendLength = false },
            _ => new Reply(503, Encoding.UTF8.GetBytes(server.List)),
        };
        // Only the list is replaced; the pictures stay available, so the empty cache is not due to
        // failed downloads.
        server.Override = t => t.StartsWith(ListPath, StringComparison.Ordinal) ? bad : null;
        var store = new MemoryPreferenceStore();
        store.SetString(PromoClient.JsonCacheKey, earlier);
        using var game = Run(folder, store, server);
        var panel = OpenPanel(game);

        Assert.Empty(Shown(panel));
        Assert.DoesNotContain(panel.ListGames, s => s.Slot.ActiveSelf);
        // The stored list equals what the server held before, so neither the bad body nor an empty
        // value has overwritten it.
        Assert.Equal(earlier, store.GetString(PromoClient.JsonCacheKey));
        Assert.Empty(CachedImages(folder));
    }

    [Fact]
    public void Names_that_could_leave_the_cache_are_dropped_and_nothing_is_written_outside_it()
    {
        using var folder = new TempFolder();
        using var server = new PromoServer();
        // All entries but the file link share one valid picture, so a refusal can only come from
        // the package name or the id.
        server.Images["/img/ok.png"] = TestPng.Solid(4, 4, 1, 2, 3);
        string img = server.Url("/img/ok.png");
        server.SetList(
            PromoServer.Entry("../../outside", 1, 1, img),
            PromoServer.Entry("/tmp/absolute.app", 2, 1, img),
            PromoServer.Entry("com.evil/../../x", 3, 1, img),
            PromoServer.Entry("com.negative.app", -4, 1, img),
            PromoServer.Entry("C:\\Windows\\x.app", 5, 1, img),
            PromoServer.Entry("com.file.link", 6, 1, "file:///etc/passwd"),
            PromoServer.Entry("com.good.app", 7, 1, img));
        var store = new MemoryPreferenceStore();
        using var game = Run(folder, store, server);
        var panel = OpenPanel(game);

        Assert.Equal(new[] { "com.good.app" }, Shown(panel));
        Assert.Equal(new[] { "com.good.app7" }, CachedImages(folder));
        var written = Directory.GetFiles(Path.Combine(folder.Path, "AppPromotion"), "*", SearchOption.AllDirectories);
        // Searches the whole promotion folder, so a leftover temporary file would fail the test as
        // well.
        Assert.Single(written);
        // File names are package plus id, so "../../outside" with id 1 would end in outside1.
        Assert.False(File.Exists(Path.Combine(folder.Path, "..", "outside1")));
        Assert.False(File.Exists(Path.Combine(folder.Path, "AppPromotion", "outside1")));
        Assert.False(File.Exists("/tmp/absolute.app2"));
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), "*outside*"));
    }

    [Theory]
    // creative bytes that must never be shown or cached
    [InlineData("not-an-image")]
    [InlineData("lying-header")]
    [InlineData("too-large")]
    [InlineData("truncated")]
    [InlineData("missing")]
    public void A_bad_creative_leaves_its_slot_without_a_picture_and_is_not_cached(string kind)
    {
        using var folder = new TempFolder();
        using var server = new PromoServer();
        var good = TestPng.Solid(6, 6, 9, 9, 9);
        // The lying header declares width 2000 over data for 6 pixels; the too-large case is a
        // good picture with zeros appended past the limit; the truncated one loses its last 20
        // bytes. The null of "missing" registers no picture, so the server answers not found.
        byte[]? bytes = kind switch
        {
            "not-an-image" => Encoding.UTF8.GetBytes("<html>hello</html>"),
            "lying-header" => TestPng.Solid(6, 6, 9, 9, 9, declaredWidth: 2000),
            "too-large" => good.Concat(new byte[PromoClient.MaxImageBytes]).ToArray(),
            "truncated" => good[..(good.Length - 20)],
            _ => null,
        };
        if (bytes != null) server.Images["/img/x.png"] = bytes;
        server.SetList(PromoServer.Entry("com.bad.creative", 1, 3, server.Url("/img/x.png")));
        var store = new MemoryPreferenceStore();
        using var game = Run(folder, store, server);
        var panel = OpenPanel(game);

        // The entry itself is valid, so its slot stays active; only the icon is hidden.
        var slot = Assert.Single(panel.ListGames, s => s.Slot.ActiveSelf);
        Assert.Equal(AppInfoItem.State.None, slot.NowState);
        Assert.False(slot.Icon.ActiveSelf);
        Assert.Empty(CachedImages(folder));
        // With neither file nor version stored, nothing of the bad bytes carries over to a later
        // run.
        Assert.False(store.HasKey("VantorPromoVersion_com.bad.creative"));
    }

    [Fact]
    public void A_cached_creative_is_reused_until_a_new_version_replaces_it()
    {
        using var folder = new TempFolder();
        using var server = new PromoServer();
        var store = new MemoryPreferenceStore();
        var file = Path.Combine(ImageFolder(folder), "com.tarnwell.appa0");

        server.ThreeApps(version: 1, red: 200);
        // The using block ends this game before the next one starts; only the folder and the store
        // carry over.
        using (var first = Run(folder, store, server)) OpenPanel(first);
        var v1 = File.ReadAllBytes(file);
        int downloads = server.Http.CountRequests("/img/");
        Assert.Equal(3, downloads);

        using (var second = Run(folder, store, server)) Assert.Equal(3, Shown(OpenPanel(second)).Count);
        // The second game shows all three pictures with the request count unchanged, so they came
        // from the cache.
        Assert.Equal(downloads, server.Http.CountRequests("/img/"));

        // Addresses and file names stay the same, so the version number in the list is what
        // announces the new pictures.
        server.ThreeApps(version: 2, red: 40);
        using var third = Run(folder, store, server);
        var panel = OpenPanel(third);
        Assert.Equal(downloads + 3, server.Http.CountRequests("/img/"));
        Assert.NotEqual(v1, File.ReadAllBytes(file));
        Assert.Equal(server.Images["/img/0.png"], File.ReadAllBytes(file));
        Assert.Equal(2, store.GetInt("VantorPromoVersion_com.tarnwell.appa", 0));
        var slot = panel.ListGames.First(s => s.Config!.PackageName == "com.tarnwell.appa");
        Assert.True(UiRuntimeImages.For(third.World).TryGet(slot.Icon.Sprite!, out var image, out _));
        Assert.Equal(40, image.Rgba[0]);
        // Replacing a cached picture must leave no temporary file beside it.
        Assert.Empty(Directory.GetFiles(ImageFolder(folder), "*.tmp"));
    }

    [Fact]
    public void Offline_with_the_server_gone_the_stored_list_and_cached_pictures_still_show()
    {
        using var folder = new TempFolder();
        var store = new MemoryPreferenceStore();
        string url;
        using (var server = new PromoServer())
        {
            server.ThreeApps();
            // Kept for the second game, which needs the same setting after the server is gone.
            url = server.Http.BaseUrl;
            using var first = Run(folder, store, server);
            // At the end of the block the game is disposed before the server, in reverse order of
            // declaration, so the server outlives its client.
            OpenPanel(first);
        }
        // The address is still written to the settings, since without one the lobby would hide the
        // button that OpenPanel needs.
        using var offline = Run(folder, store, null, offline: true, url: url);
        Assert.Equal(3, Shown(OpenPanel(offline)).Count);
    }

    [Fact]
    public void Without_a_server_setting_the_lobby_has_no_more_games_button()
    {
        using var folder = new TempFolder();
        // Built directly because Run would write a settings file with an address; here the folder
        // stays empty.
        using var game = new ServiceGame(folder.Path, new MemoryPreferenceStore());
        var lobby = game.World.FindObjectOfType<UiController>()!.UiMainLobby!;
        Assert.True(game.StepUntil(() => lobby.IsShow));
        Assert.False(lobby.BtnMoreGames.ActiveSelf);
        Assert.False(game.World.FindObjectOfType<UiController>()!.MoreGamePanel!.IsAvailable);
    }

    [Theory]
    // store link, panel, creative type, expected link (null: not opened)
    [InlineData("https://play.google.com/store/apps/details?id=com.a.b", TypeMoreGamePanel.EndGameSceneLevel, CreativeType.Image,
        "https://play.google.com/store/apps/details?id=com.a.b&c=com.tarnwell.partner&af_adset=EndGame_SceneLevel&af_ad=Image")]
    [InlineData("https://shop.example/app", TypeMoreGamePanel.SceneMainHome, CreativeType.Video,
        "https://shop.example/app?c=com.tarnwell.partner&af_adset=SceneMainHome&af_ad=Video")]
    [InlineData("https://shop.example/app?q=a b#top", TypeMoreGamePanel.PauseSceneLevel, CreativeType.Gif,
        "https://shop.example/app?q=a%20b&c=com.tarnwell.partner&af_adset=Pause_SceneLevel&af_ad=Gif#top")]
    [InlineData("javascript:alert(1)", TypeMoreGamePanel.EndGameSceneLevel, CreativeType.Image, null)]
    public void The_click_through_link_adds_escaped_parameters_to_the_store_link(string url, TypeMoreGamePanel panel, CreativeType type, string? expected)
    {
        // The parameters follow "?" or, if the link already has a query, "&", and go in before a
        // fragment: "?q=a b#top" becomes "?q=a%20b&c=…#top". A javascript link gives null.
        Assert.Equal(expected, PromoLink.Build(new PromotionConfig { Url = url, Type = type, PackageName = "com.a.b" }, panel));
    }

    [Fact]
    public void An_app_with_a_desktop_entry_counts_as_installed_and_only_package_names_are_looked_up()
    {
        using var folder = new TempFolder();
        var apps = Path.Combine(folder.Path, "applications");
        Directory.CreateDirectory(apps);
        File.WriteAllText(Path.Combine(apps, "com.tarnwell.appb.desktop"), "[Desktop Entry]\n");
        // Placed one level above the searched folder, where "../secret" would find it if the name
        // were simply joined to the path.
        File.WriteAllText(Path.Combine(folder.Path, "secret.desktop"), "");
        var installed = new InstalledApps(new[] { apps });
        Assert.True(installed.CheckInstalled("com.tarnwell.appb"));
        Assert.False(installed.CheckInstalled("com.tarnwell.appa"));
        Assert.False(installed.CheckInstalled("../secret"));

        // Without XDG_DATA_HOME the user folder falls back to .local/share under HOME. The list is
        // split at colons, and its empty and relative parts are dropped, leaving /opt/share.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_DIRS"] = "/opt/share::relative" };
        Assert.Equal(new[] { "/home/p/.local/share/applications", "/opt/share/applications" }, InstalledApps.ApplicationFolders(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_video_shows_its_poster_and_is_kept_in_the_video_folder_while_a_gif_slot_stays_empty()
    {
        using var folder = new TempFolder();
        using var server = new PromoServer();
        server.Images["/img/poster.png"] = TestPng.Solid(5, 3, 7, 7, 7);
        server.Images["/video/clip.mp4"] = Encoding.ASCII.GetBytes("not really a video, but bytes to keep");
        // Written out instead of using Entry because a video also needs Icon, the poster shown in
        // its slot.
        var video = new
        {
            Version = 4, Id = 2, PackageName = "com.tarnwell.clip", Name = "Clip", Description = "", Url = "https://play.google.com/store/apps/details?id=com.tarnwell.clip",
            Creative = server.Url("/video/clip.mp4"), Icon = server.Url("/img/poster.png"), Type = 2,
        };
        // The gif points at a picture that loads for the other app, so its slot is empty because
        // of the type and not because of bad bytes.
        server.SetList(video, PromoServer.Entry("com.tarnwell.gif", 1, 1, server.Url("/img/poster.png"), type: 1));
        var store = new MemoryPreferenceStore();
        using var game = Run(folder, store, server);
        var panel = OpenPanel(game);
        // OpenPanel waits for the slots only, and the poster may show before the clip is stored.
        // The file is read right after this wait, so the version has to be recorded once the file
        // is complete.
        Assert.True(game.StepUntil(() => store.HasKey("VantorPromoVersion_com.tarnwell.clip")));

        Assert.Equal(new[] { "com.tarnwell.clip" }, Shown(panel));
        // Videos are named by package and extension without the id, unlike pictures.
        Assert.Equal(server.Images["/video/clip.mp4"], File.ReadAllBytes(Path.Combine(folder.Path, "AppPromotion", "Video", "com.tarnwell.clip.mp4")));
        Assert.Equal(4, store.GetInt("VantorPromoVersion_com.tarnwell.clip", 0));
        var gif = panel.ListGames.Single(s => s.Config?.PackageName == "com.tarnwell.gif");
        // The slot keeps its entry but is made invisible by zero alpha.
        Assert.Equal((AppInfoItem.State.None, false, 0f), (gif.NowState, gif.Icon.ActiveSelf, gif.Slot.Color.A));
    }

    [Fact]
    public void An_installed_app_is_never_promoted_and_its_slot_stays_hidden()
    {
        using var folder = new TempFolder();
        using var xdg = new TempFolder();
        Directory.CreateDirectory(Path.Combine(xdg.Path, "applications"));
        File.WriteAllText(Path.Combine(xdg.Path, "applications", "com.tarnwell.appb.desktop"), "[Desktop Entry]\n");
        using var server = new PromoServer();
        server.ThreeApps();
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even when an assertion fails. It is set before the game is built.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg.Path);
        try
        {
            using var game = Run(folder, new MemoryPreferenceStore(), server);
            var panel = OpenPanel(game);
            Assert.Equal(new[] { "com.tarnwell.appa", "com.tarnwell.appc" }, Shown(panel));
            // Counts active slots regardless of their state, so an empty slot left visible for the
            // installed app would be noticed.
            Assert.Equal(2, panel.ListGames.Count(s => s.Slot.ActiveSelf));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
