/*
 * Covers the player's stored data: default values, key names, the level record, settings, wallet,
 * offered roles, draw bags and the time helpers. Most tests use a bare PlayerDataManager over an
 * in-memory store, write through one side and read through the other, so both the getters and the
 * raw stored form are pinned. Tests that need start-up or game-level toggles build a GameWorld
 * instead. Stored keys and texts are compared literally, because a changed spelling would lose the
 * progress of existing saves.
 */
using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Level;

namespace Arena.Game.Tests.Data;

public class PlayerDataTests
{
    /// <summary>
    /// Gives a manager that has not been through start-up, with an empty store and a fixed seed so
    /// that draws repeat from run to run. The store is returned too, for tests that read or plant
    /// raw values.
    /// </summary>
    private static (PlayerDataManager Data, MemoryPreferenceStore Store) NewData(int seed = 3)
    {
        var store = new MemoryPreferenceStore();
        return (new PlayerDataManager { Store = store, Random = new RandomSource(seed) }, store);
    }

    [Fact]
    public void Fresh_install_reads_the_defaults_and_start_up_writes_only_the_known_keys()
    {
        var g = new GameWorld();
        var data = g.Game.PlayerDataManager;
        var p = g.Game.Profile;
        Assert.Equal((0, 0), (p.GetGold(), p.GetKey()));
        Assert.True(data.GetMusicSetting());
        Assert.True(data.GetSoundSetting());
        Assert.True(data.GetFreeSpin());
        // -1 means nothing is equipped; the skill slot alone starts at 0, which is also the one
        // skill unlocked below.
        Assert.Equal((-1, -1, -1, 0), (data.GetIdEquipSkin(TypeEquipment.Hat), data.GetIdEquipSkin(TypeEquipment.Skin), data.GetIdEquipSkin(TypeEquipment.Pet), data.GetIdEquipSkin(TypeEquipment.Skill)));
        Assert.True(data.GetUnlockSkin(TypeEquipment.Skill, 0));
        Assert.Equal((0, 0, 0, 0, 0), (data.GetNumberPlay(), data.GetCurrentIndexRewardEndGame(), data.GetProcessReceiveRewardEndGame(), data.GetNumberWatchVideoSpin(), data.GetNumberWatchVideoSkin(TypeEquipment.Skin, 4)));
        // With nothing stored, the daily count reads as the full NumberSpinDaily rather than 0.
        Assert.Equal(data.NumberSpinDaily, data.GetNumberWatchDailyVideo());
        Assert.Equal(("", ""), (data.GetTimeLoginSpinFreeWheel(), data.GetTimeLoginSpinVideo()));
        Assert.Null(data.GetLastLevelRoles());

        // Start-up has turned the two -1 values of a new record into 5 and 0, compared with the
        // untouched record in the next test.
        Assert.Equal("level: 1, levelType: Tutorial, levelCountToBonus: 5, bonusStepInterstitialIndex: 0, bonusLevelIndex: 0, displayLevel: 1, isKeyCollected: False", g.Game.DataLevel.ToString());
        Assert.Equal("{\"level\":1,\"levelType\":1,\"levelCountToBonus\":5,\"bonusStepInterstitialIndex\":0,\"bonusLevelIndex\":0,\"displayLevel\":1,\"isKeyCollected\":false}", g.Store.GetString("DataLevel"));
        Assert.Equal(1, g.Store.GetInt("DataMaxLevelReached"));
        Assert.Equal(1, g.Store.GetInt("DataTypeSkinSKILL0"));
        // Asking with default -1 tells a written 0 apart from a missing key.
        Assert.Equal(0, g.Store.GetInt("DataEquipSkinSKILL", -1));
    }

    [Fact]
    public void A_fresh_record_reads_and_writes_in_the_stored_forms()
    {
        var fresh = new DataLevel();
        Assert.Equal("level: 1, levelType: Tutorial, levelCountToBonus: -1, bonusStepInterstitialIndex: -1, bonusLevelIndex: 0, displayLevel: 1, isKeyCollected: False", fresh.ToString());
        Assert.Equal("{\"level\":1,\"levelType\":1,\"levelCountToBonus\":-1,\"bonusStepInterstitialIndex\":-1,\"bonusLevelIndex\":0,\"displayLevel\":1,\"isKeyCollected\":false}", fresh.ToJson());
        var other = new DataLevel { Level = 12, LevelType = LevelType.Bonus, LevelCountToBonus = 3, BonusStepInterstitialIndex = 2, BonusLevelIndex = 1, DisplayLevel = 40, IsKeyCollected = true };
        // Comparing the JSON of both sides checks all seven fields at once; every field of this
        // record differs from its default, so one lost on the way would show.
        Assert.Equal(other.ToJson(), DataLevel.FromJson(other.ToJson())!.ToJson());
        // Fields absent from the text keep the defaults of a new record, so an empty object is
        // readable, unlike the texts in the next test.
        Assert.Equal(fresh.ToJson(), DataLevel.FromJson("{}")!.ToJson());
    }

    // stored text that does not parse as a level record
    [Theory]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"level\":\"3\"}")]
    [InlineData("{\"level\":2.5}")]
    [InlineData("{\"isKeyCollected\":1}")]
    [InlineData("level: 1")]
    public void Unreadable_record_texts_give_nothing(string text) => Assert.Null(DataLevel.FromJson(text));

    [Fact]
    public void Level_record_is_cached_and_a_store_raises_the_reached_maximum_only()
    {
        var (data, store) = NewData();
        var record = data.GetDataLevel();
        // Callers share one instance: a change to the record is seen by all holders before it is
        // stored.
        Assert.Same(record, data.GetDataLevel());
        data.SetMaxLevelReached(7);
        // The lower value is ignored, so the maximum stays 7.
        data.SetMaxLevelReached(3);
        Assert.Equal(7, data.GetMaxLevelReached());
        record.Level = 9;
        data.SetDataLevel(record);
        Assert.Equal(9, store.GetInt("DataMaxLevelReached"));
        // Storing level 9 raised the maximum from 7 to 9; going back to level 2 must not lower it.
        record.Level = 2;
        data.SetDataLevel(record);
        Assert.Equal(9, store.GetInt("DataMaxLevelReached"));
    }

    [Fact]
    public void Composed_keys_use_the_equipment_names()
    {
        // A key is a fixed prefix, the equipment's stored text in capitals and, where needed, the
        // id: DataTypeSkin + SKIN + 7.
        Assert.Equal("DataTypeSkinSKIN7", Helper.UnlockKey(TypeEquipment.Skin, 7));
        Assert.Equal("DataEquipSkinSKIN", Helper.EquipKey(TypeEquipment.Skin));
        Assert.Equal("DataNumberWatchVideoSKIN12", Helper.WatchVideoKey(TypeEquipment.Skin, 12));
        var (data, store) = NewData();
        data.SetUnlockSkin(TypeEquipment.Hat, 3);
        data.SetIdEquipSkin(TypeEquipment.Pet, 5);
        data.SetNumberWatchVideoSkin(TypeEquipment.Skin, 12, 2);
        Assert.Equal((1, 5, 2), (store.GetInt("DataTypeSkinHAT3"), store.GetInt("DataEquipSkinPET"), store.GetInt("DataNumberWatchVideoSKIN12")));
        Assert.True(data.GetUnlockSkin(TypeEquipment.Hat, 3));
        Assert.False(data.GetUnlockSkin(TypeEquipment.Hat, 4));
    }

    [Fact]
    public void Equipping_stores_the_id_even_when_the_refresh_fails()
    {
        var (data, store) = NewData();
        // The handler throws in place of a listener that is not ready. The call must still return
        // normally and leave the id in the store.
        data.EquipChanged += (_, _) => throw new InvalidOperationException("no player yet");
        data.SetIdEquipSkin(TypeEquipment.Skill, 2);
        Assert.Equal(2, store.GetInt("DataEquipSkinSKILL"));
    }

    [Fact]
    public void Settings_are_flags_read_as_equal_to_one()
    {
        var (data, store) = NewData();
        data.SetMusicSetting(false);
        data.SetSoundSetting(true);
        Assert.Equal((0, 1), (store.GetInt("MusicSetting"), store.GetInt("SoundSetting")));
        // The sound flag is on only at exactly 1, so 2 reads as off. FreeSpin below differs: there
        // 2 still reads as true.
        store.SetInt("SoundSetting", 2);
        Assert.False(data.GetSoundSetting());
        store.SetInt("FreeSpin", 2);
        Assert.True(data.GetFreeSpin());
        data.SetFreeSpin(false);
        Assert.Equal(0, store.GetInt("FreeSpin"));

        // The toggles on the game itself must end in the same two keys, not just change the
        // running sound.
        var g = new GameWorld();
        g.Game.ToggleMusic(false);
        g.Game.ToggleSound(false);
        Assert.Equal((0, 0), (g.Store.GetInt("MusicSetting"), g.Store.GetInt("SoundSetting")));
    }

    [Fact]
    public void Wallet_stores_any_balance_and_tells_the_top_bar()
    {
        var (data, store) = NewData();
        var profile = new Profile(data);
        var told = new List<TypeItem>();
        data.ActionUITop += told.Add;
        store.SetInt("GOLD", 150);
        // 150 - 200 gives -50, and that is stored as it is: AddGold has no floor at zero, so a
        // caller must check the price first.
        profile.AddGold(-200, "shop");
        Assert.Equal(-50, store.GetInt("GOLD"));
        profile.AddKey(3, "chest");
        Assert.Equal(3, profile.GetKey());
        // This call adds to the stored keys but tells the top bar nothing, which is why the list
        // below holds a single Key after two AddKey calls.
        profile.AddKey(1, "pickup");
        Assert.Equal(4, store.GetInt("KEY"));
        Assert.Equal(new[] { TypeItem.Coin, TypeItem.Key }, told);
    }

    // stored text | roles read back (null = no list)
    [Theory]
    [InlineData("", null)]
    [InlineData("2,5,0", "Assassin Captain Ripper")]
    [InlineData("6", "Trapper")]
    [InlineData("2,x,9,,1", "Assassin Sword")] // a damaged store: the pieces that are roles are kept
    [InlineData("x,-1", null)]
    public void Last_offered_roles_read_back_from_the_stored_text(string text, string? roles)
    {
        var (data, store) = NewData();
        store.SetString("LastLevelRoles", text);
        var read = data.GetLastLevelRoles();
        // Null and an empty list are different here: text without a single valid role, such as
        // "x,-1", must give null.
        Assert.Equal(roles, read == null ? null : string.Join(' ', read));
    }

    [Fact]
    public void Last_offered_roles_are_written_as_numbers_joined_by_commas()
    {
        var (data, store) = NewData();
        // The numbers are the enum values, so reordering Role would change the meaning of saved
        // lists.
        data.SetLastLevelRoles(new[] { Role.Assassin, Role.Captain, Role.Ripper });
        Assert.Equal("2,5,0", store.GetString("LastLevelRoles"));
    }

    [Fact]
    public void Bags_hand_out_every_entry_once_before_any_repeats()
    {
        var (data, _) = NewData();
        var skins = Enumerable.Range(0, 32).Select(_ => data.GetIdSkinOtherPlayer()).ToList();
        // Sorting removes the random order; equality with 1 to 32 then means each id came exactly
        // once, with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, 32), skins.OrderBy(x => x));
        // This draw opens a second bag and leaves it one short. Clearing must discard it,
        // otherwise the next 32 draws would run into a third bag and repeat an id.
        data.GetIdSkinOtherPlayer();
        data.ClearListIdSkin();
        Assert.Equal(Enumerable.Range(1, 32), Enumerable.Range(0, 32).Select(_ => data.GetIdSkinOtherPlayer()).OrderBy(x => x));

        Assert.Equal(154, NameGenerator.Names.Count);
        // Both sides are sorted ordinally so that the comparison does not depend on the machine's
        // culture.
        var names = Enumerable.Range(0, 154).Select(_ => data.GetName()).OrderBy(x => x, StringComparer.Ordinal);
        Assert.Equal(NameGenerator.Names.OrderBy(x => x, StringComparer.Ordinal), names);

        var roles = Enumerable.Range(0, 7).Select(_ => data.DrawRandomRole()).ToList();
        Assert.Equal(Enum.GetValues<Role>(), roles.OrderBy(r => r));
    }

    // minute/hour | second/minute | special | text
    [Theory]
    [InlineData(5, 9, false, "05:09", "05:09")]
    [InlineData(5, 9, true, "05M 09S", "05H 09M")]
    [InlineData(12, 30, false, "12:30", "12:30")]
    [InlineData(7, 30, true, "07M 30S", "07H 30M")]
    [InlineData(0, 0, false, "00:00", "00:00")]
    public void Times_format_with_leading_zeros(int a, int b, bool special, string time, string ignoringSeconds)
    {
        // The same pair is read as minutes and seconds by the first call and as hours and minutes
        // by the second, so only the special form differs: 5 and 9 give "05M 09S" and "05H 09M".
        Assert.Equal(time, Helper.FormatTime(a, b, special));
        Assert.Equal(ignoringSeconds, Helper.FormatTimeIgnoreSecond(a, b, special));
    }

    // stored text | now | new day
    [Theory]
    [InlineData("", "2026-12-23T10:00:00", true)]
    [InlineData("garbage", "2026-12-23T10:00:00", true)]
    [InlineData("2026-12-22T23:59:00.0000000", "2026-12-23T00:30:00", true)]
    [InlineData("2026-12-23T00:10:00.0000000", "2026-12-23T23:59:59", false)]
    [InlineData("2026-12-23T00:10:00.0000000", "2026-12-24T00:00:00", true)]
    [InlineData("12/22/2026 23:59:00", "2026-12-23T00:30:00", true)]   // an older build's month-first form
    [InlineData("23/12/2026 00:10:00", "2026-12-23T12:00:00", false)]  // an older build's day-first form
    [InlineData("12/23/2026 12:10:00 AM", "2026-12-23T12:00:00", false)]
    public void New_day_begins_24_hours_after_the_stored_days_midnight(string stored, string now, bool expected) =>
        Assert.Equal(expected, Helper.CheckNewDay(stored, DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void Stored_date_times_round_trip_whatever_the_culture()
    {
        // An unspecified kind leaves no zone suffix in the text, so reading it back shifts
        // nothing.
        var time = new DateTime(2026, 12, 23, 7, 5, 9, DateTimeKind.Unspecified);
        string text = Helper.FormatDateTime(time);
        Assert.Equal("2026-12-23T07:05:09.0000000", text);
        Assert.True(Helper.TryParseDateTime(text, out var back));
        Assert.Equal(time, back);
    }
}
