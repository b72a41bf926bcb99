using System.Text.Json;
using System.Text.RegularExpressions;

namespace Arena.Game.Promo;

/// <summary>
/// The cross-promotion server's answer. Only <see cref="App"/> is used. <see cref="Parse"/> keeps
/// the entries that are safe to use: a package-name-shaped name (it becomes a file name), a
/// non-negative id and version, a known creative type, and http(s) links; the rest are dropped.
/// </summary>
public sealed partial class AppPromotion
{
    public const int MaxEntries = 64;
    public const int MaxTextLength = 512;

    public string PackageName { get; init; } = "";
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public string Icon { get; init; } = "";
    public string Bonus { get; init; } = "";
    public long Platform { get; init; }
    public string Url { get; init; } = "";
    public IReadOnlyList<PromotionConfig> App { get; init; } = Array.Empty<PromotionConfig>();

    /// <summary>Reverse-domain app ids: letters, digits and '_' in two or more dot-separated parts, each starting with a letter.</summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]{0,63}(\.[A-Za-z][A-Za-z0-9_]{0,63}){1,7}$")]
    private static partial Regex PackageNameShape();

    public static bool IsPackageName(string? name) => name != null && name.Length <= 200 && PackageNameShape().IsMatch(name);

    /// <summary>The answer, or null when the text is not a JSON object (nothing of it is then kept).</summary>
    public static AppPromotion? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var apps = new List<PromotionConfig>();
            if (root.TryGetProperty("App", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in list.EnumerateArray())
                {
                    if (apps.Count == MaxEntries) break;
                    if (ReadEntry(e) is { } entry) apps.Add(entry);
                }
            }
            return new AppPromotion
            {
                PackageName = Text(root, "PackageName"),
                Name = Text(root, "Name"),
                Description = Text(root, "Description"),
                Url = Text(root, "Url"),
                App = apps,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static PromotionConfig? ReadEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        string package = Text(e, "PackageName");
        if (!IsPackageName(package)) return null;
        if (Int(e, "Id") is not int id || id < 0) return null;
        if (Int(e, "Version") is not int version || version < 0) return null;
        if (Int(e, "Type") is not int type || !Enum.IsDefined((CreativeType)type)) return null;
        string creative = Text(e, "Creative"), url = Text(e, "Url"), icon = Text(e, "Icon");
        if (creative.Length > 0 && !IsWeb(creative)) return null;
        if (icon.Length > 0 && !IsWeb(icon)) icon = "";
        if (!IsWeb(url)) return null;
        return new PromotionConfig
        {
            Version = version,
            Id = id,
            PackageName = package,
            Name = Text(e, "Name"),
            Description = Text(e, "Description"),
            Icon = icon,
            Bonus = Text(e, "Bonus"),
            Platform = e.TryGetProperty("Platform", out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt64(out long pl) ? pl : 0,
            Url = url,
            Creative = creative,
            Type = (CreativeType)type,
        };
    }

    public static bool IsWeb(string text) =>
        text.Length <= 2048 && Uri.TryCreate(text, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    private static string Text(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return "";
        var s = v.GetString() ?? "";
        return s.Length > MaxTextLength ? s[..MaxTextLength] : s;
    }

    private static int? Int(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;
}
