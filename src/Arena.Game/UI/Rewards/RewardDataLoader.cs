/*
 * Turns the reward JSON into a RewardData, stopping at the first problem. Load gets the text and
 * hands it to Parse, which checks and copies the values entry by entry, using Member and Int to
 * fetch required properties. The result is built only after the last check, so a caller gets a
 * complete object or an exception.
 */
using System.Text.Json;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// Reads data/rewards.json:
/// <code>
/// { "rewardsEndGame": [ { "type": "HAT", "id": 1, "numberWin": 3, "numberCoinReplace": 300 }, ... ],
///   "leaderboardGolds": [ 300, 200, ... ] }
/// </code>
/// Every problem throws a <see cref="RewardDataException"/> naming the file, the field and what is wrong;
/// nothing is half-loaded.
/// </summary>
public static class RewardDataLoader
{
    public const string FileName = "data/rewards.json";

    /// <summary>Loads the file under a content folder.</summary>
    public static RewardData LoadFromContent(string contentFolder) => Load(Path.Combine(contentFolder, FileName), FileName);

    public static RewardData Load(string path, string? displayName = null)
    {
        // Without a display name, error messages show the path itself.
        string name = displayName ?? path;
        return Parse(RewardDataJson.ReadText(path, name), name);
    }

    public static RewardData Parse(string json, string file)
    {
        // The document is disposed on leaving this block, so only copied strings and numbers may
        // go into the result, not a JsonElement.
        using (var doc = RewardDataJson.ParseObject(json, file))
        {
            var root = doc.RootElement;
            var endGame = new DataRewardEndGame();
            var list = Member(root, "rewardsEndGame", JsonValueKind.Array, file, "");
            int i = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // Prefix for error fields: a third entry without an id is reported as
                // "rewardsEndGame[2].id: is missing".
                string at = $"rewardsEndGame[{i}]";
                if (entry.ValueKind != JsonValueKind.Object) throw new RewardDataException(file, at, "must be an object");
                var typeText = Member(entry, "type", JsonValueKind.String, file, at).GetString()!;
                if (!StoredNames.Equipment.TryParse(typeText, out var type))
                    throw new RewardDataException(file, at + ".type", $"'{typeText}' is not one of HAT, SKIN, PET, SKILL");
                // NumberWin must be at least 1 because RewardCycle.Step calls the bar full once
                // progress reaches it; 0 would fill it at any progress.
                endGame.Datas.Add(new RewardEndGame
                {
                    Type = type,
                    Id = Int(entry, "id", 0, file, at),
                    NumberWin = Int(entry, "numberWin", 1, file, at),
                    NumberCoinReplace = Int(entry, "numberCoinReplace", 0, file, at),
                });
                i++;
            }
            if (endGame.Datas.Count == 0) throw new RewardDataException(file, "rewardsEndGame", "must hold at least one reward");

            var board = new DataRewardLeaderBoard();
            // The board is optional: when absent, its gold list stays empty. An explicit null is
            // still rejected, since its kind is not an array.
            if (root.TryGetProperty("leaderboardGolds", out var golds))
            {
                if (golds.ValueKind != JsonValueKind.Array) throw new RewardDataException(file, "leaderboardGolds", "must be an array of whole numbers");
                int k = 0;
                foreach (var g in golds.EnumerateArray())
                {
                    // The kind test must come first, as TryGetInt32 throws on an element that is
                    // not a number. It returns false for 2.5 or 3000000000, so both end in the
                    // same error.
                    if (g.ValueKind != JsonValueKind.Number || !g.TryGetInt32(out int gold) || gold < 0)
                        throw new RewardDataException(file, $"leaderboardGolds[{k}]", "must be a whole number of at least 0");
                    board.ListRewardGolds.Add(gold);
                    k++;
                }
            }
            return new RewardData { EndGame = endGame, LeaderBoard = board };
        }
    }

    /// <summary>
    /// An empty "at" means the root object, so the field is reported without a leading dot.
    /// </summary>
    private static JsonElement Member(JsonElement obj, string name, JsonValueKind kind, string file, string at)
    {
        string field = at.Length == 0 ? name : at + "." + name;
        if (!obj.TryGetProperty(name, out var v)) throw new RewardDataException(file, field, "is missing");
        if (v.ValueKind != kind) throw new RewardDataException(file, field, $"must be {(kind == JsonValueKind.Array ? "an array" : kind == JsonValueKind.String ? "a string" : kind.ToString())}");
        return v;
    }

    /// <summary>
    /// Accepts min itself: numberWin 1 passes with min 1, while 0 gives "must be at least 1 (is
    /// 0)".
    /// </summary>
    private static int Int(JsonElement obj, string name, int min, string file, string at)
    {
        string field = at + "." + name;
        if (!obj.TryGetProperty(name, out var v)) throw new RewardDataException(file, field, "is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw new RewardDataException(file, field, "must be a whole number");
        if (n < min) throw new RewardDataException(file, field, $"must be at least {min} (is {n})");
        return n;
    }
}
