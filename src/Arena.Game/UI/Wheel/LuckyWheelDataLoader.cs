/*
 * Turns the wheel's JSON text into a DataLuckyWheel, checking it while reading. LoadFromContent
 * fetches the text and hands it to Parse, which takes the daily spin count, then the slices, then
 * the free track, so the first fault in that order is the one reported. Small helpers each fetch
 * one typed value and build the field path used in the message. The wheel is returned only after
 * the last check.
 */
using System.Text.Json;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// Reads data/lucky_wheel.json:
/// <code>
/// { "numberSpinDaily": 3,
///   "slices": [ { "type": "GOLD", "amount": 100, "weight": 3 }, { "type": "HAT", "id": 4, "numberCoinReplace": 300 }, ... ],
///   "freeTrack": [ { "type": "SKIN", "id": 9, "numberWin": 5 }, ... ] }
/// </code>
/// Exactly eight slices; every problem throws a <see cref="RewardDataException"/> naming the file,
/// the field and what is wrong, and nothing is half-loaded.
/// </summary>
public static class LuckyWheelDataLoader
{
    public const string FileName = "data/lucky_wheel.json";
    /// <summary>Spins that fill the track.</summary>
    public const int TrackLength = 20;

    /// <summary>
    /// FileName is passed twice: joined to the folder it locates the file, and alone it is the name
    /// shown in errors.
    /// </summary>
    public static DataLuckyWheel LoadFromContent(string contentFolder)
    {
        return Parse(RewardDataJson.ReadText(Path.Combine(contentFolder, FileName), FileName), FileName);
    }

    /// <summary>
    /// Parse uses the file argument only to label errors, so JSON text from elsewhere can be
    /// checked under a chosen name.
    /// </summary>
    public static DataLuckyWheel Parse(string json, string file)
    {
        // JsonElement values are views into this document and stop working once it is disposed, so
        // the loops copy out plain numbers, enums and strings before the block ends.
        using (var doc = RewardDataJson.ParseObject(json, file))
        {
            var root = doc.RootElement;
            // The empty path makes errors name the bare field. Zero is accepted, and null means
            // there is no upper limit.
            var data = new DataLuckyWheel { NumberSpinDaily = Int(root, "numberSpinDaily", 0, null, file, "") };
            int i = 0;
            foreach (var entry in Array(root, "slices", file).EnumerateArray())
            {
                string at = $"slices[{i++}]";
                if (entry.ValueKind != JsonValueKind.Object) throw new RewardDataException(file, at, "must be an object");
                string typeText = TypeText(entry, file, at);
                if (!StoredNames.Gift.TryParse(typeText, out var type))
                    throw new RewardDataException(file, at + ".type", $"'{typeText}' is not one of GOLD, HAT, SKIN, PET");
                // The type decides which fields are required. A GOLD slice needs an amount of at
                // least 1, and its id and numberCoinReplace are not read; an item needs those two,
                // and its amount is not read. The unread ones are stored as 0.
                var slice = new DataRewardLuckyWheel
                {
                    Type = type,
                    IdType = type == TypeGift.Gold ? 0 : Int(entry, "id", 0, null, file, at),
                    Amount = type == TypeGift.Gold ? Int(entry, "amount", 1, null, file, at) : 0,
                    NumberCoinReplace = type == TypeGift.Gold ? 0 : Int(entry, "numberCoinReplace", 0, null, file, at),
                    Weight = Int(entry, "weight", 1, null, file, at),
                };
                // Gold must be skipped here because KindOf maps anything but Hat and Skin to Pet,
                // so gold would be looked up as pet 0.
                if (type != TypeGift.Gold && !Appearance.EquipmentCatalog.IsValid(LuckyWheelPayout.KindOf(type), slice.IdType))
                    throw new RewardDataException(file, at + ".id", $"{slice.IdType} names no {StoredNames.Gift.Of(type)}");
                data.ListDataRewards.Add(slice);
            }
            // The count is tested after the loop, so a faulty ninth slice is reported for its own
            // fault first.
            if (data.ListDataRewards.Count != DataLuckyWheel.NumberPieceOfWheel)
                throw new RewardDataException(file, "slices", $"must hold exactly {DataLuckyWheel.NumberPieceOfWheel} slices (holds {data.ListDataRewards.Count})");

            i = 0;
            // Each entry's numberWin must exceed the one before. After an entry at 5 the next may
            // be 6 to 20; after one at 20 the minimum becomes 21, so no further entry can pass. An
            // empty track is accepted.
            int lastWin = 0;
            foreach (var entry in Array(root, "freeTrack", file).EnumerateArray())
            {
                string at = $"freeTrack[{i++}]";
                if (entry.ValueKind != JsonValueKind.Object) throw new RewardDataException(file, at, "must be an object");
                string typeText = TypeText(entry, file, at);
                // This uses the equipment names, not the gift names, so the result is already a
                // TypeEquipment and needs no KindOf.
                if (!StoredNames.Equipment.TryParse(typeText, out var kind))
                    throw new RewardDataException(file, at + ".type", $"'{typeText}' is not one of HAT, SKIN, PET, SKILL");
                var reward = new RewardEndGame
                {
                    Type = kind,
                    Id = Int(entry, "id", 0, null, file, at),
                    NumberWin = Int(entry, "numberWin", lastWin + 1, TrackLength, file, at),
                };
                if (!Appearance.EquipmentCatalog.IsValid(kind, reward.Id))
                    throw new RewardDataException(file, at + ".id", $"{reward.Id} names no {StoredNames.Equipment.Of(kind)}");
                lastWin = reward.NumberWin;
                data.ListDataReceiveFrees.Add(reward);
            }
            return data;
        }
    }

    /// <summary>
    /// Checks only that the type is a string; the caller matches it against its own set of names.
    /// The entry must already be known to be an object, since TryGetProperty throws on other kinds.
    /// </summary>
    private static string TypeText(JsonElement entry, string file, string at)
    {
        if (!entry.TryGetProperty("type", out var t)) throw new RewardDataException(file, at + ".type", "is missing");
        if (t.ValueKind != JsonValueKind.String) throw new RewardDataException(file, at + ".type", "must be a string");
        return t.GetString()!;
    }

    private static JsonElement Array(JsonElement root, string name, string file)
    {
        if (!root.TryGetProperty(name, out var v)) throw new RewardDataException(file, name, "is missing");
        if (v.ValueKind != JsonValueKind.Array) throw new RewardDataException(file, name, "must be an array");
        return v;
    }

    /// <summary>A whole number in [min, max]; a missing "weight" reads as 1.</summary>
    private static int Int(JsonElement obj, string name, int min, int? max, string file, string at)
    {
        // With at "slices[2]" and name "id" this gives "slices[2].id".
        string field = at.Length == 0 ? name : at + "." + name;
        if (!obj.TryGetProperty(name, out var v))
        {
            // The default goes by field name, whatever object is being read, and skips the range
            // checks below.
            if (name == "weight") return 1;
            throw new RewardDataException(file, field, "is missing");
        }
        // The kind is tested first because TryGetInt32 throws on a value that is not a number. It
        // returns false for 2.5 and for 3000000000, which does not fit an int.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw new RewardDataException(file, field, "must be a whole number");
        if (n < min) throw new RewardDataException(file, field, $"must be at least {min} (is {n})");
        if (max is { } m && n > m) throw new RewardDataException(file, field, $"must be at most {m} (is {n})");
        return n;
    }
}
