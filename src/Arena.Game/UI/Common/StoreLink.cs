using Arena.Engine.Core;

namespace Arena.Game.UI;

/// <summary>
/// Opens the game's store page. The address is built from the settings and must be an absolute
/// https address; it goes to the host's <see cref="IUrlOpener"/> (never to a shell). Without an
/// opener, or when opening fails, the link is written to the log instead.
/// </summary>
public static class StoreLink
{
    /// <summary>The store page address, or null when the settings do not make an https address.</summary>
    public static string? BuildUrl(StoreLinkSettings settings)
    {
        string url = settings.StorePageUrl + Uri.EscapeDataString(settings.PackageId ?? "");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return null;
        return uri.AbsoluteUri;
    }

    /// <summary>Opens the page; returns the address handed to the opener, or null when nothing was opened.</summary>
    public static string? Open(World world)
    {
        var settings = world.GetService<StoreLinkSettings>() ?? new StoreLinkSettings();
        var url = BuildUrl(settings);
        if (url == null)
        {
            world.Log.Warning($"The store page setting '{settings.StorePageUrl}' does not make an https address; no page opened.");
            return null;
        }
        var opener = world.GetService<IUrlOpener>();
        if (opener != null && opener.Open(url)) return url;
        world.Log.Info("Store page: " + url);
        return null;
    }
}
