using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>
/// When the wheel's free spin comes back: <see cref="WaitSeconds"/> after the stored time of the
/// last free spin. A stored text that cannot be read counts as an available spin; a stored time
/// later than now (the device clock was set back) counts from now, so the wait never exceeds
/// seven hours.
/// </summary>
public static class FreeSpinClock
{
    public const int WaitSeconds = 25200;

    /// <summary>Seconds left until the free spin, in [0, <see cref="WaitSeconds"/>]; <paramref name="restamp"/> is set when the stored time lies ahead of <paramref name="now"/> and should be stored again as now.</summary>
    public static int SecondsLeft(bool freeFlag, string storedTime, DateTime now, out bool restamp)
    {
        restamp = false;
        if (freeFlag) return 0;
        if (!Helper.TryParseDateTime(storedTime, out var last)) return 0;
        if (last.Kind == DateTimeKind.Utc) last = last.ToLocalTime();
        double passed = (now - last).TotalSeconds;
        if (passed < 0)
        {
            restamp = true;
            return WaitSeconds;
        }
        return passed >= WaitSeconds ? 0 : (int)Math.Ceiling(WaitSeconds - passed);
    }

    /// <summary>The clock's text, hours and minutes: 06H 59M.</summary>
    public static string Format(int seconds) => Helper.FormatTimeIgnoreSecond(seconds / 3600, seconds % 3600 / 60, true);
}
