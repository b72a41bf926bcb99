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
    public int level = 1;
    public LevelType levelType = LevelType.Tutorial;
    /// <summary>Won normal levels still to go before the next bonus level; negative = not set up yet.</summary>
    public int levelCountToBonus = -1;
    public int bonusStepInterstitialIndex = -1;
    /// <summary>Number of the bonus level played last (0 = none yet).</summary>
    public int bonusLevelIndex = 0;
    /// <summary>The level number shown to the player; counts every won level of any kind.</summary>
    public int displayLevel = 1;
    public bool isKeyCollected = false;

    public int Level { get => level; set => level = value; }
    public LevelType LevelType { get => levelType; set => levelType = value; }
    public int LevelCountToBonus { get => levelCountToBonus; set => levelCountToBonus = value; }
    public int BonusStepInterstitialIndex { get => bonusStepInterstitialIndex; set => bonusStepInterstitialIndex = value; }
    public int BonusLevelIndex { get => bonusLevelIndex; set => bonusLevelIndex = value; }
    public int DisplayLevel { get => displayLevel; set => displayLevel = value; }
    public bool IsKeyCollected { get => isKeyCollected; set => isKeyCollected = value; }

    public DataLevel Clone() => (DataLevel)MemberwiseClone();

    /// <summary>The crash-report form: every field with its value, in field order.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "level", level);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "levelType", levelType);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "levelCountToBonus", levelCountToBonus);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "bonusStepInterstitialIndex", bonusStepInterstitialIndex);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "bonusLevelIndex", bonusLevelIndex);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}, ", "displayLevel", displayLevel);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}", "isKeyCollected", isKeyCollected);
        return sb.ToString();
    }

    /// <summary>The stored form: one member per field in field order, numbers in decimal, no spaces.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{level},\"levelType\":{(int)levelType},\"levelCountToBonus\":{levelCountToBonus},\"bonusStepInterstitialIndex\":{bonusStepInterstitialIndex},\"bonusLevelIndex\":{bonusLevelIndex},\"displayLevel\":{displayLevel},\"isKeyCollected\":{(isKeyCollected ? "true" : "false")}}}");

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
                    case "level": if (!v.TryGetInt32(out record.level)) return null; break;
                    case "levelType":
                        if (!v.TryGetInt32(out int type)) return null;
                        record.levelType = (LevelType)type;
                        break;
                    case "levelCountToBonus": if (!v.TryGetInt32(out record.levelCountToBonus)) return null; break;
                    case "bonusStepInterstitialIndex": if (!v.TryGetInt32(out record.bonusStepInterstitialIndex)) return null; break;
                    case "bonusLevelIndex": if (!v.TryGetInt32(out record.bonusLevelIndex)) return null; break;
                    case "displayLevel": if (!v.TryGetInt32(out record.displayLevel)) return null; break;
                    case "isKeyCollected":
                        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
                        record.isKeyCollected = v.GetBoolean();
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
