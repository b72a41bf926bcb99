using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Arena.Game.Core;

/// <summary>
/// The progress record of the current level, stored as JSON under "DataLevel". Only a win
/// advances it (<see cref="GameManager.IncreaseLevel"/>); a lost level is replayed as it is.
/// </summary>
public sealed class DataLevel
{
    public int Level { get; set; } = 1;
    public LevelType LevelType { get; set; } = LevelType.Tutorial;
    /// <summary>Won normal levels still to go before the next bonus level; negative = not set up yet.</summary>
    public int LevelCountToBonus { get; set; } = -1;
    public int BonusStepInterstitialIndex { get; set; } = -1;
    /// <summary>Number of the bonus level played last (0 = none yet).</summary>
    public int BonusLevelIndex { get; set; }
    /// <summary>The level number shown to the player; counts every won level of any kind.</summary>
    public int DisplayLevel { get; set; } = 1;
    public bool IsKeyCollected { get; set; }

    public DataLevel Clone() => (DataLevel)MemberwiseClone();

    /// <summary>Whether every field reads the same as in <paramref name="other"/> (so would the stored form).</summary>
    public bool SameAs(DataLevel other) =>
        Level == other.Level && LevelType == other.LevelType && LevelCountToBonus == other.LevelCountToBonus
        && BonusStepInterstitialIndex == other.BonusStepInterstitialIndex && BonusLevelIndex == other.BonusLevelIndex
        && DisplayLevel == other.DisplayLevel && IsKeyCollected == other.IsKeyCollected;

    /// <summary>The crash-report form: every field with its value, in field order.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "level", Level);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "levelType", LevelType);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "levelCountToBonus", LevelCountToBonus);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "bonusStepInterstitialIndex", BonusStepInterstitialIndex);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "bonusLevelIndex", BonusLevelIndex);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "displayLevel", DisplayLevel);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}", "isKeyCollected", IsKeyCollected);
        return sb.ToString();
    }

    /// <summary>The stored form: one member per field in field order, numbers in decimal, no spaces.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"levelType\":{(int)LevelType},\"levelCountToBonus\":{LevelCountToBonus},\"bonusStepInterstitialIndex\":{BonusStepInterstitialIndex},\"bonusLevelIndex\":{BonusLevelIndex},\"displayLevel\":{DisplayLevel},\"isKeyCollected\":{(IsKeyCollected ? "true" : "false")}}}");

    /// <summary>
    /// Reads the stored form. Members that are missing keep the fresh values (records stored
    /// before a field existed); unknown members are ignored. Anything that is not a JSON object
    /// of these members with numbers and a true/false flag gives null.
    /// </summary>
    public static DataLevel? FromJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var record = new DataLevel();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var v = member.Value;
                switch (member.Name)
                {
                    case "level": if (!v.TryGetInt32(out int level)) return null; record.Level = level; break;
                    case "levelType":
                        if (!v.TryGetInt32(out int type)) return null;
                        record.LevelType = (LevelType)type;
                        break;
                    case "levelCountToBonus": if (!v.TryGetInt32(out int levelCountToBonus)) return null; record.LevelCountToBonus = levelCountToBonus; break;
                    case "bonusStepInterstitialIndex": if (!v.TryGetInt32(out int bonusStepInterstitialIndex)) return null; record.BonusStepInterstitialIndex = bonusStepInterstitialIndex; break;
                    case "bonusLevelIndex": if (!v.TryGetInt32(out int bonusLevelIndex)) return null; record.BonusLevelIndex = bonusLevelIndex; break;
                    case "displayLevel": if (!v.TryGetInt32(out int displayLevel)) return null; record.DisplayLevel = displayLevel; break;
                    case "isKeyCollected":
                        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
                        record.IsKeyCollected = v.GetBoolean();
                        break;
                }
            }
            return record;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // a member that is not a number (TryGetInt32 on a string)
            return null;
        }
    }
}
