/*
 * Turns the shop's JSON text into typed entry lists, checking each value before it is stored. Load
 * handles file access and converts failures into report lines, while Parse works on a string and
 * lets its exceptions out to the caller. Parse fills a new DataShopSkin with one Read call per
 * kind, and Read takes its numbers through Int. The first bad field throws with its path and ends
 * the parse, so one load reports at most one problem and the partly filled object is dropped.
 */
using System.Text.Json;
using Arena.Game.Appearance;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.UI;

/// <summary>
/// Reads data/shop.json:
/// <code>
/// { "hats": [ { "id": 0, "unlock": ["COIN"], "coins": 300, "videos": 2 }, ... ], "skins": [...], "pets": [...], "skills": [...] }
/// </code>
/// A missing file gives the built-in entries (<see cref="DataShopSkin.CreateDefault"/>). A broken one
/// is reported (file, field, problem) and the built-in entries are used instead, so nothing is half-loaded.
/// </summary>
public static class ShopDataLoader
{
    public const string FileName = "data/shop.json";

    public static DataShopSkin Load(string? contentRoot, ContentReport report)
    {
        // Having no content root or no file counts as normal and adds nothing to the report.
        if (contentRoot == null) return DataShopSkin.CreateDefault();
        var path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path)) return DataShopSkin.CreateDefault();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (ShopDataException p)
        {
            report.Add(FileName, p.Field, p.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add(FileName, "", "cannot be read: " + e.Message);
        }
        catch (JsonException e)
        {
            report.Add(FileName, "", $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        return DataShopSkin.CreateDefault();
    }

    public static DataShopSkin Parse(string json)
    {
        // The document is disposed on return, so only copied values may go into the result, not a
        // JsonElement.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ShopDataException("", "must be a JSON object");
        var data = new DataShopSkin();
        Read(root, "hats", TypeEquipment.Hat, data.ListDataShopHats);
        Read(root, "skins", TypeEquipment.Skin, data.ListDataShopSkins);
        Read(root, "pets", TypeEquipment.Pet, data.ListDataShopPets);
        Read(root, "skills", TypeEquipment.Skill, data.ListDataShopSkills);
        return data;
    }

    private static void Read(JsonElement root, string name, TypeEquipment type, List<DataShop> into)
    {
        // An absent kind is accepted and adds no entries.
        if (!root.TryGetProperty(name, out var list)) return;
        if (list.ValueKind != JsonValueKind.Array) throw new ShopDataException(name, "must be an array of entries");
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string at = $"{name}[{i++}]";
            if (e.ValueKind != JsonValueKind.Object) throw new ShopDataException(at, "must be an object");
            int id = Int(e, "id", at, -1);
            if (!EquipmentCatalog.IsValid(type, id)) throw new ShopDataException(at + ".id", $"{id} names no {StoredNames.Equipment.Of(type)} (0 to {EquipmentCatalog.Count(type) - 1})");
            // Ids must be unique within one kind only; a hat 0 and a skin 0 can both be listed.
            if (into.Exists(x => x.IdSkin == id)) throw new ShopDataException(at + ".id", $"{id} is listed twice");
            var how = TypeUnlockSkin.None;
            if (!e.TryGetProperty("unlock", out var flags) || flags.ValueKind != JsonValueKind.Array)
                throw new ShopDataException(at + ".unlock", "must be a list of SPIN, COIN, VIDEO");
            // Flags add up, so ["COIN", "VIDEO"] allows both ways. An element that is not a string
            // becomes null and is rejected like an unknown word; an empty array leaves None for
            // the check below.
            foreach (var f in flags.EnumerateArray())
            {
                var text = f.ValueKind == JsonValueKind.String ? f.GetString() : null;
                how |= text switch
                {
                    "SPIN" => TypeUnlockSkin.Spin,
                    "COIN" => TypeUnlockSkin.Coin,
                    "VIDEO" => TypeUnlockSkin.Video,
                    _ => throw new ShopDataException(at + ".unlock", $"'{f}' is not one of SPIN, COIN, VIDEO"),
                };
            }
            if (how == TypeUnlockSkin.None) throw new ShopDataException(at + ".unlock", "needs at least one way to unlock");
            // With COIN set, a missing price throws; without it, the price becomes 0. An explicit
            // 0 gets through Int, so the minimum of 1 is checked separately below.
            int coins = Int(e, "coins", at, how.HasFlag(TypeUnlockSkin.Coin) ? -1 : 0);
            int videos = Int(e, "videos", at, how.HasFlag(TypeUnlockSkin.Video) ? -1 : 0);
            if (how.HasFlag(TypeUnlockSkin.Coin) && coins < 1) throw new ShopDataException(at + ".coins", "needs a price of at least 1 for a COIN entry");
            if (how.HasFlag(TypeUnlockSkin.Video) && videos < 1) throw new ShopDataException(at + ".videos", "needs at least 1 for a VIDEO entry");
            into.Add(new DataShop(id, how, videos, coins));
        }
    }

    // a missing member takes the fallback; -1 marks a member that must be given
    private static int Int(JsonElement e, string name, string at, int fallback)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            if (fallback < 0) throw new ShopDataException(at + "." + name, "is missing");
            return fallback;
        }
        // TryGetInt32 throws on an element that is not a number, so the kind is tested first. It
        // returns false for 2.5 or 3000000000, which gives the same message as -1.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n) || n < 0) throw new ShopDataException(at + "." + name, "must be a whole number of 0 or more");
        return n;
    }
}
