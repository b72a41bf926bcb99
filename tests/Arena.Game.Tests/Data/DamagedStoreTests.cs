/*
 * Writes a preference file with one damaged value, starts the game on it and checks that this
 * value alone falls back while its neighbours survive. Each case overwrites one entry of a healthy
 * set of values, builds prefs.json by hand and lets FilePreferenceStore load it. The game is then
 * stepped to the lobby and read through its own getters, so both the store's parsing and the
 * getters' range checks are covered. Last comes the side copy of the file, expected only when a
 * value could not be held as its section's type.
 */
using Arena.Engine.Prefs;
using Arena.Game.Core;

namespace Arena.Game.Tests.Data;

/// <summary>A saved game with one bad value, opened by the shipped game from its data folder.</summary>
public class DamagedStoreTests
{
    /// <summary>
    /// The quotes are already escaped because this record is placed as a JSON string inside the
    /// preference file.
    /// </summary>
    private const string Record = """{\"level\":9,\"levelType\":2,\"levelCountToBonus\":3,\"bonusStepInterstitialIndex\":0,\"bonusLevelIndex\":1,\"displayLevel\":11,\"isKeyCollected\":false}""";

    [Theory]
    // section, key, stored value → what the game reads for that key; every other value is kept
    [InlineData("ints", "GOLD", "4294967296", 0)]
    [InlineData("ints", "GOLD", "1e30", 0)]
    [InlineData("ints", "KEY", "\"2\"", 0)]
    [InlineData("ints", "KEY", "2.5", 0)]
    [InlineData("ints", "DataMaxLevelReached", "-3", 1)]
    [InlineData("ints", "CurrentRewardEndGame", "-4", 0)]
    [InlineData("ints", "ProcessReceiveEndGame", "-2", 0)]
    [InlineData("ints", "DataEquipSkinHAT", "-7", -1)]
    [InlineData("strings", "DataLevel", "12", 1)]
    public void One_bad_value_falls_back_to_its_default_and_the_rest_of_the_store_is_kept(string section, string key, string raw, int read)
    {
        var folder = Directory.CreateTempSubdirectory("arena-store-").FullName;
        try
        {
            var ints = new Dictionary<string, string>
            {
                ["GOLD"] = "480", ["KEY"] = "2", ["DataMaxLevelReached"] = "9", ["CurrentRewardEndGame"] = "1",
                ["ProcessReceiveEndGame"] = "1", ["DataEquipSkinHAT"] = "3", ["MusicSetting"] = "0",
            };
            // Values are raw JSON fragments, so texts bring their own quotes; the DataLevel case
            // drops them and puts the bare number 12 among the strings.
            var strings = new Dictionary<string, string> { ["DataLevel"] = "\"" + Record + "\"", ["LastLevelRoles"] = "\"2,5,0\"" };
            (section == "ints" ? ints : strings)[key] = raw;
            string Members(Dictionary<string, string> d) => string.Join(",", d.Select(p => $"\"{p.Key}\":{p.Value}"));
            File.WriteAllText(Path.Combine(folder, "prefs.json"), $"{{\"version\":1,\"ints\":{{{Members(ints)}}},\"strings\":{{{Members(strings)}}}}}");

            var store = new FilePreferenceStore(folder);
            var app = GameApp.Create(new GameAppOptions { Store = store, Seed = 3 });
            app.Start();
            // Ten frames are the limit for reaching the lobby; the loop itself does not fail when
            // they run out, the reads after it do the checking.
            for (int i = 0; i < 10 && app.World.GetService<GameManager>()?.GameStateController.CurrentGameState != GameState.Lobby; i++) app.World.Step(GameRun.Frame);
            var game = app.World.GetRequiredService<GameManager>();
            var data = game.PlayerDataManager;
            var reads = new Dictionary<string, int>
            {
                ["GOLD"] = game.Profile.GetGold(),
                ["KEY"] = game.Profile.GetKey(),
                ["DataMaxLevelReached"] = data.GetMaxLevelReached(),
                ["CurrentRewardEndGame"] = data.GetCurrentIndexRewardEndGame(),
                ["ProcessReceiveEndGame"] = data.GetProcessReceiveRewardEndGame(),
                ["DataEquipSkinHAT"] = data.GetIdEquipSkin(TypeEquipment.Hat),
                ["DataLevel"] = game.DataLevel.Level,
            };
            var kept = new Dictionary<string, int>
            {
                ["GOLD"] = 480, ["KEY"] = 2, ["DataMaxLevelReached"] = 9, ["CurrentRewardEndGame"] = 1,
                ["ProcessReceiveEndGame"] = 1, ["DataEquipSkinHAT"] = 3, ["DataLevel"] = 9,
            };
            // Start from the healthy values and change only the damaged key, so the one comparison
            // proves both the fallback and that the other six were kept.
            kept[key] = read;
            Assert.Equal(kept, reads);
            Assert.False(data.GetMusicSetting());
            Assert.Equal(new[] { Role.Assassin, Role.Captain, Role.Ripper }, data.GetLastLevelRoles());
            // Level 9 of the record loads Level_09; the DataLevel case is left out because its
            // record was lost and play starts at the default.
            if (key != "DataLevel") Assert.Equal("Level_09", app.World.Scenes.GetSceneAt(1).Name);
            // a value the file could not hold is file damage: the file as it was is kept aside
            bool kindError = section == "strings" || raw.Contains('e') || raw.Contains('.') || raw.Contains('"') || raw.Length > 9;
            // Length above 9 catches 4294967296, ten digits and too big for an int. A value such
            // as -3 is a valid int that the getter corrects on reading, so no copy is expected for
            // it.
            Assert.Equal(kindError, Directory.GetFiles(folder, "prefs.json.corrupt-*").Length == 1);
            app.Shutdown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
