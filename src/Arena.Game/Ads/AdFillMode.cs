using System.Globalization;

namespace Arena.Game.Ads;

/// <summary>
/// The fill setting of the simulated ad network, written as "always", "never", "fail:N" (N loads
/// fail, then every load fills) or "offline" — in settings.json, ARENA_ADS_FILL or <c>--ads</c>.
/// </summary>
public readonly record struct AdFillMode(AdFillModeKind Kind, int FailCount = 0)
{
    public static AdFillMode Always => new(AdFillModeKind.Always);
    public static AdFillMode Never => new(AdFillModeKind.Never);
    public static AdFillMode Offline => new(AdFillModeKind.Offline);
    public static AdFillMode FailThenFill(int failCount) => new(AdFillModeKind.FailThenFill, failCount);

    public const string Usage = "always, never, fail:N (N a whole number of failed loads before ads fill) or offline";

    /// <summary>Reads a fill setting; case and surrounding blanks do not matter.</summary>
    /// <exception cref="FormatException">The text is not one of the forms of <see cref="Usage"/>; the message says why.</exception>
    public static AdFillMode Parse(string? text)
    {
        if (TryParse(text, out var mode, out var error)) return mode;
        throw new FormatException(error);
    }

    public static bool TryParse(string? text, out AdFillMode mode, out string error)
    {
        mode = Always;
        error = "";
        var t = (text ?? "").Trim();
        if (t.Length == 0)
        {
            error = "The ad fill mode is empty; expected " + Usage + ".";
            return false;
        }
        switch (t.ToLowerInvariant())
        {
            case "always": mode = Always; return true;
            case "never": mode = Never; return true;
            case "offline": mode = Offline; return true;
        }
        if (t.StartsWith("fail:", StringComparison.OrdinalIgnoreCase))
        {
            var n = t.Substring(5).Trim();
            if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            {
                error = $"The ad fill mode '{t}' needs a whole number of failed loads after 'fail:' (for example fail:3), not '{n}'.";
                return false;
            }
            mode = FailThenFill(count);
            return true;
        }
        error = $"Unknown ad fill mode '{t}'; expected " + Usage + ".";
        return false;
    }

    public override string ToString() => Kind switch
    {
        AdFillModeKind.Never => "never",
        AdFillModeKind.FailThenFill => "fail:" + FailCount.ToString(CultureInfo.InvariantCulture),
        AdFillModeKind.Offline => "offline",
        _ => "always",
    };
}
