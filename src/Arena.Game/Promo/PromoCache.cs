using Arena.Engine.Prefs;

namespace Arena.Game.Promo;

/// <summary>
/// Where creatives are kept: "AppPromotion/Image/&lt;PackageName&gt;&lt;Id&gt;" and
/// "AppPromotion/Video/&lt;PackageName&gt;.mp4" under the data folder, with the version of each under
/// "VantorPromoVersion_&lt;PackageName&gt;" in the store. Names are package-name-shaped before they get
/// here, and every path is checked once more to resolve inside its folder. Files are written to
/// a temporary name and renamed, so a half-written creative is never read back.
/// </summary>
public sealed class PromoCache
{
    public const string VersionKeyPrefix = "VantorPromoVersion_";

    private readonly IPreferenceStore store;

    public PromoCache(string dataFolder, IPreferenceStore store)
    {
        this.store = store;
        Root = Path.GetFullPath(Path.Combine(dataFolder, "AppPromotion"));
        ImageFolder = Path.Combine(Root, "Image");
        VideoFolder = Path.Combine(Root, "Video");
    }

    public string Root { get; }
    public string ImageFolder { get; }
    public string VideoFolder { get; }

    public static string VersionKey(PromotionConfig? config) => VersionKeyPrefix + (config?.PackageName ?? "");

    public int GetVersion(PromotionConfig config) => store.GetInt(VersionKey(config), 0);

    public void SetVersion(PromotionConfig config)
    {
        store.SetInt(VersionKey(config), config.Version);
        store.Save();
    }

    /// <summary>The image file of <paramref name="config"/>, or null when its name would not stay in the folder.</summary>
    public string? ImagePath(PromotionConfig config) =>
        config.Id < 0 ? null : Inside(ImageFolder, config.PackageName + config.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public string? VideoPath(PromotionConfig config) => Inside(VideoFolder, config.PackageName + ".mp4");

    private static string? Inside(string folder, string name)
    {
        if (!AppPromotion.IsPackageName(StripDigits(name))) return null;
        var full = Path.GetFullPath(Path.Combine(folder, name));
        return Path.GetDirectoryName(full) == folder ? full : null;
    }

    // the image name is the package name followed by the id; the check is on the package part
    private static string StripDigits(string name)
    {
        if (name.EndsWith(".mp4", StringComparison.Ordinal)) return name[..^4];
        int end = name.Length;
        while (end > 0 && char.IsAsciiDigit(name[end - 1])) end--;
        return name[..end];
    }

    /// <summary>Writes the bytes under a temporary name in the same folder and renames them into place.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
