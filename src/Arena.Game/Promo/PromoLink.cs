using Arena.Game.Core;

namespace Arena.Game.Promo;

/// <summary>
/// The click-through link of a promoted app: its store link with "c", "af_adset" and "af_ad"
/// added to the query, each value escaped. Null when the store link is not an http(s) address.
/// </summary>
public static class PromoLink
{
    public static string? Build(PromotionConfig config, TypeMoreGamePanel panel)
    {
        if (!Uri.TryCreate(config.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        string extra = "c=" + Uri.EscapeDataString(PromoClient.PartnerPackage)
            + "&af_adset=" + Uri.EscapeDataString(StoredNames.PromoPanel.Of(panel))
            + "&af_ad=" + Uri.EscapeDataString(config.Type.ToString());
        var builder = new UriBuilder(uri);
        string query = builder.Query.TrimStart('?');
        builder.Query = query.Length > 0 ? query + "&" + extra : extra;
        return builder.Uri.AbsoluteUri;
    }
}
