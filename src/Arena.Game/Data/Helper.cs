using System.Globalization;
using Arena.Game.Core;

namespace Arena.Game.Data;

/// <summary>Stored key names, reward-video placement names, and small formatting and date helpers.</summary>
public static class Helper
{
    public const string DataLevel = "DataLevel";
    public const string DataMaxLevelReached = "DataMaxLevelReached";
    public const string DataTypeSkin = "DataTypeSkin";
    public const string DataEquipSkin = "DataEquipSkin";
    public const string DataNumberWatchVideo = "DataNumberWatchVideo";
    public const string Gold = "GOLD";
    public const string Key = "KEY";
    public const string CurrentRewardEndGame = "CurrentRewardEndGame";
    public const string ProcessReceiveEndGame = "ProcessReceiveEndGame";
    public const string SoundSetting = "SoundSetting";
    public const string MusicSetting = "MusicSetting";
    /// <summary>The play camera's view (0 close, 1 raised); a desktop setting beside music and sound.</summary>
    public const string ViewSetting = "ViewSetting";

    // keys that only the player data store reads and writes
    public const string NumberWatchDailyVideo = "NumberWatchDailyVideo";
    public const string FreeSpin = "FreeSpin";
    public const string NumberWatchVideoSpin = "NumberWatchVideoSpin";
    public const string TimeSpinFreeWheel = "TimeSpinFreeWheel";
    public const string TimeLoginSpinVideo = "TimeLoginSpinVideo";
    public const string NumberPlay = "NumberPlay";
    public const string LastLevelRoles = "LastLevelRoles";

    public const string PathLuckyWheel = "UI/LuckyWheel";
    public const string PathShopSkin = "UI/ShopCharacter";

    public const string VideoShopPet = "video_shop_pet";
    public const string VideoShopSkin = "video_shop_skin";
    public const string VideoShopHat = "video_shop_hat";
    public const string VideoRewardEndGame = "video_reward_end_game";
    public const string VideoRewardChestKey = "video_reward_chest_key";
    public const string VideoRewardLuckyWheel = "video_reward_lucky_wheel";
    public const string VideoRewardRevive = "video_reward_revive";
    public const string VideoRewardX3GoldEndGame = "video_x3_gold_end_game";
    public const string VideoRewardChooseRole = "video_reward_choose_role";

    /// <summary>Key of an item's unlock flag: DataTypeSkinSKIN7.</summary>
    public static string UnlockKey(TypeEquipment type, int id) => DataTypeSkin + StoredNames.Equipment.Of(type) + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Key of the equipped item of a kind: DataEquipSkinSKIN.</summary>
    public static string EquipKey(TypeEquipment type) => DataEquipSkin + StoredNames.Equipment.Of(type);

    /// <summary>Key of the videos watched towards an item: DataNumberWatchVideoSKIN12.</summary>
    public static string WatchVideoKey(TypeEquipment type, int id) => DataNumberWatchVideo + StoredNames.Equipment.Of(type) + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>05:09, or 05M 09S with <paramref name="isSpaceSpecial"/>.</summary>
    /// <summary>a + b, held at the largest (or smallest) int instead of wrapping: balances and counters never turn over.</summary>
    public static int AddClamped(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static string FormatTime(int minute, int second, bool isSpaceSpecial) =>
        Pair(minute, second, isSpaceSpecial, "M", "S");

    /// <summary>07:30, or 07H 30M with <paramref name="isSpaceSpecial"/>.</summary>
    public static string FormatTimeIgnoreSecond(int hour, int minute, bool isSpaceSpecial) =>
        Pair(hour, minute, isSpaceSpecial, "H", "M");

    private static string Pair(int a, int b, bool isSpaceSpecial, string first, string second)
    {
        string sa = a < 10 ? "0" + a.ToString(CultureInfo.InvariantCulture) : a.ToString(CultureInfo.InvariantCulture);
        string sb = b < 10 ? "0" + b.ToString(CultureInfo.InvariantCulture) : b.ToString(CultureInfo.InvariantCulture);
        return isSpaceSpecial ? sa + first + " " + sb + second : sa + ":" + sb;
    }

    /// <summary>The stored form of a date-time: round-trip text, the same on every device culture.</summary>
    public static string FormatDateTime(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    // forms older builds wrote with a device culture's general date-and-time pattern
    private static readonly string[] LegacyForms =
    {
        "dd/MM/yyyy HH:mm:ss", "d/M/yyyy H:mm:ss", "dd/MM/yyyy h:mm:ss tt", "d/M/yyyy h:mm:ss tt",
        "dd.MM.yyyy HH:mm:ss", "d.M.yyyy H:mm:ss", "yyyy-MM-dd HH:mm:ss", "yyyy/MM/dd H:mm:ss",
    };

    /// <summary>Reads a stored date-time: the round-trip form first, then the forms of older builds.</summary>
    public static bool TryParseDateTime(string text, out DateTime time)
    {
        text = text.Trim();
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)) return true;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out time)) return true;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time)) return true;
        return DateTime.TryParseExact(text, LegacyForms, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time);
    }

    /// <summary>
    /// Whether a new day has begun since <paramref name="stringTimeCheck"/>: at least 24 hours lie
    /// between the midnight that started that day and <paramref name="now"/> (local time). An empty
    /// or unreadable text counts as a new day. <paramref name="isUnbiasedTime"/> has no effect.
    /// </summary>
    public static bool CheckNewDay(string stringTimeCheck, DateTime now, bool isUnbiasedTime = false)
    {
        _ = isUnbiasedTime;
        if (string.IsNullOrEmpty(stringTimeCheck)) return true;
        if (!TryParseDateTime(stringTimeCheck, out var stored)) return true;
        if (stored.Kind == DateTimeKind.Utc) stored = stored.ToLocalTime();
        return now - stored.Date >= TimeSpan.FromDays(1);
    }
}
