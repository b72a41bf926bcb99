using System.Globalization;
using System.Text;
using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Engine.Scenes;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Data;

/// <summary>
/// Everything the game keeps between runs, behind typed operations over the preference store.
/// Every getter reads the store, every setter writes at once; values missing from the store read
/// as their defaults, so a fresh install simply sees the defaults. Also holds the in-memory bags
/// (draws without repetition) for the random player role, bot skins and bot names.
///
/// The store is the world's <see cref="IPreferenceStore"/> service unless one is set; the bags
/// draw from the world's random source unless one is set (plain objects in tests set both).
/// </summary>
public sealed class PlayerDataManager : Component
{
    public const int SkinBagFirstId = 1;
    public const int SkinBagLastId = 32;

    private IPreferenceStore? store;
    private RandomSource? random;
    private DataLevel? dataLevel;

    public List<int> ListRoleRandom { get; } = new();
    public List<int> ListIdSkin { get; } = new();
    public List<string> ListNamePlayer { get; } = new();

    /// <summary>Video spins a day, the default of the daily video spins; the lucky wheel's data sets it.</summary>
    public int NumberSpinDaily { get; set; } = 3;

    /// <summary>Raised by the wallet when a balance changed; the top bar listens.</summary>
    public event Action<TypeItem>? ActionUITop;

    /// <summary>Raised after an equipped item was stored, so the player character can refresh its looks.</summary>
    public event Action<TypeEquipment, int>? EquipChanged;

    public IPreferenceStore Store
    {
        get => store ??= World.GetService<IPreferenceStore>()
            ?? throw new InvalidOperationException("No preference store is registered with the world.");
        set => store = value;
    }

    public RandomSource Random
    {
        get => random ??= World.Random;
        set => random = value;
    }

    /// <summary>True when the stored "DataLevel" text could not be read; the text is left as it is.</summary>
    public bool DataLevelUnreadable { get; private set; }

    internal void RaiseUITop(TypeItem item) => ActionUITop?.Invoke(item);

    // ---- level record ----

    /// <summary>
    /// The cached record, or the stored one (cached), or a fresh one for an empty key. A text that
    /// cannot be read gives a fresh record that is not cached and sets <see cref="DataLevelUnreadable"/>.
    /// </summary>
    public DataLevel GetDataLevel()
    {
        if (dataLevel != null) return dataLevel;
        string text = Store.GetString(Helper.DataLevel, "");
        if (text.Length == 0)
        {
            DataLevelUnreadable = false;
            return dataLevel = new DataLevel();
        }
        var parsed = DataLevel.FromJson(text);
        if (parsed == null)
        {
            DataLevelUnreadable = true;
            return new DataLevel();
        }
        DataLevelUnreadable = false;
        return dataLevel = parsed;
    }

    /// <summary>Makes <paramref name="record"/> the cached record without storing it (a record
    /// rebuilt in memory while the stored text is kept as it is).</summary>
    public void UseDataLevel(DataLevel record) => dataLevel = record;

    // a record's stored text made ahead (the level's record with its key taken, see ReadyKeyTaken)
    private DataLevel? readyRecord;
    private string readyText = "";

    /// <summary>
    /// Makes ahead the stored text of the current record with the level's key taken: the key is taken in
    /// play, and its record then goes to the store as a text made before play. A record that differs by
    /// then is written as always.
    /// </summary>
    public void ReadyKeyTaken()
    {
        var taken = GetDataLevel().Clone();
        taken.IsKeyCollected = true;
        readyText = taken.ToJson();
        readyRecord = taken;
    }

    public void SetDataLevel(DataLevel record)
    {
        dataLevel = record;
        Store.SetString(Helper.DataLevel, readyRecord != null && readyRecord.SameAs(record) ? readyText : record.ToJson());
        DataLevelUnreadable = false;
        SetMaxLevelReached(record.Level);
    }

    public void SetMaxLevelReached(int level) =>
        Store.SetInt(Helper.DataMaxLevelReached, Math.Max(GetMaxLevelReached(), level));

    /// <summary>The highest level stored; a stored value below 1 (a damaged store) reads as the default 1.</summary>
    public int GetMaxLevelReached() => ReadAtLeast(Helper.DataMaxLevelReached, 1, 1);

    // ---- equipment ----

    public bool GetUnlockSkin(TypeEquipment type, int id) => Store.GetInt(Helper.UnlockKey(type, id), 0) != 0;

    public void SetUnlockSkin(TypeEquipment type, int id) => Store.SetInt(Helper.UnlockKey(type, id), 1);

    /// <summary>The equipped id, or -1 for none; a stored id that names no item (a damaged store, an
    /// item that no longer exists) also reads as none.</summary>
    public int GetIdEquipSkin(TypeEquipment type)
    {
        int id = Store.GetInt(Helper.EquipKey(type), -1);
        return Appearance.EquipmentCatalog.IsValid(type, id) ? id : -1;
    }

    /// <summary>Stores the equipped item, then lets the player character refresh; a failing refresh
    /// is ignored (there may be no player character yet) and the stored value stays.</summary>
    public void SetIdEquipSkin(TypeEquipment type, int id)
    {
        Store.SetInt(Helper.EquipKey(type), id);
        try
        {
            EquipChanged?.Invoke(type, id);
        }
        catch (Exception e)
        {
            // a manager not yet on an object (tests) has no world to log to
            GameObject?.World.Log.Warning($"Refreshing the player after equipping {StoredNames.Equipment.Of(type)} {id} failed: {e.Message}");
        }
    }

    public int GetNumberWatchVideoSkin(TypeEquipment type, int id) => ReadAtLeast(Helper.WatchVideoKey(type, id), 0, 0);

    public void SetNumberWatchVideoSkin(TypeEquipment type, int id, int number) => Store.SetInt(Helper.WatchVideoKey(type, id), number);

    // ---- wallet ----

    public int GetGold() => Store.GetInt(Helper.Gold, 0);
    public void SetGold(int count) => Store.SetInt(Helper.Gold, count);
    public int GetKey() => Store.GetInt(Helper.Key, 0);
    public void SetKey(int count) => Store.SetInt(Helper.Key, count);

    // ---- end-of-level reward ----

    public int GetCurrentIndexRewardEndGame() => ReadAtLeast(Helper.CurrentRewardEndGame, 0, 0);
    public void SetCurrentIndexRewardEndGame(int index) => Store.SetInt(Helper.CurrentRewardEndGame, index);
    public int GetProcessReceiveRewardEndGame() => ReadAtLeast(Helper.ProcessReceiveEndGame, 0, 0);
    public void SetProcessReceiveRewardEndGame(int number) => Store.SetInt(Helper.ProcessReceiveEndGame, number);

    // ---- lucky wheel ----

    public int GetNumberWatchDailyVideo() => ReadAtLeast(Helper.NumberWatchDailyVideo, 0, NumberSpinDaily);
    public void SetNumberWatchDailyVideo(int number) => Store.SetInt(Helper.NumberWatchDailyVideo, number);
    public bool GetFreeSpin() => Store.GetInt(Helper.FreeSpin, 1) > 0;
    public void SetFreeSpin(bool available) => Store.SetInt(Helper.FreeSpin, available ? 1 : 0);
    public int GetNumberWatchVideoSpin() => ReadAtLeast(Helper.NumberWatchVideoSpin, 0, 0);
    public void SetNumberWatchVideoSpin(int count) => Store.SetInt(Helper.NumberWatchVideoSpin, count);
    public string GetTimeLoginSpinFreeWheel() => Store.GetString(Helper.TimeSpinFreeWheel, "");
    public void SetTimeLoginSpinFreeWheel(string text) => Store.SetString(Helper.TimeSpinFreeWheel, text);
    /// <summary>Stores the time in the culture-independent form that <see cref="Helper.CheckNewDay"/> reads.</summary>
    public void SetTimeLoginSpinFreeWheel(DateTime time) => SetTimeLoginSpinFreeWheel(Helper.FormatDateTime(time));
    public string GetTimeLoginSpinVideo() => Store.GetString(Helper.TimeLoginSpinVideo, "");
    public void SetTimeLoginSpinVideo(string text) => Store.SetString(Helper.TimeLoginSpinVideo, text);
    public void SetTimeLoginSpinVideo(DateTime time) => SetTimeLoginSpinVideo(Helper.FormatDateTime(time));

    // ---- settings ----

    public bool GetSoundSetting() => Store.GetInt(Helper.SoundSetting, 1) == 1;
    public void SetSoundSetting(bool on) => Store.SetInt(Helper.SoundSetting, on ? 1 : 0);
    public bool GetMusicSetting() => Store.GetInt(Helper.MusicSetting, 1) == 1;
    public void SetMusicSetting(bool on) => Store.SetInt(Helper.MusicSetting, on ? 1 : 0);
    /// <summary>The play camera's view; anything but a known value reads as the close view.</summary>
    public Arena.Game.CameraSound.CameraView GetViewSetting() =>
        Store.GetInt(Helper.ViewSetting, 0) == (int)Arena.Game.CameraSound.CameraView.Raised ? Arena.Game.CameraSound.CameraView.Raised : Arena.Game.CameraSound.CameraView.Close;
    public void SetViewSetting(Arena.Game.CameraSound.CameraView view) => Store.SetInt(Helper.ViewSetting, (int)view);

    // ---- interstitial pacing ----

    /// <summary>The pacing counter; -1 marks a rewarded video, anything lower reads as the default 0.</summary>
    public int GetNumberPlay() => ReadAtLeast(Helper.NumberPlay, -1, 0);
    public void SetNumberPlay(int num) => Store.SetInt(Helper.NumberPlay, num);

    /// <summary>A stored counter or index; a value below <paramref name="min"/> (a damaged store) reads as its default.</summary>
    private int ReadAtLeast(string key, int min, int defaultValue)
    {
        int value = Store.GetInt(key, defaultValue);
        return value < min ? defaultValue : value;
    }

    // ---- roles offered by the last role popup ----

    /// <summary>
    /// The stored roles, or null when the key is empty. Pieces that are not a role number (a
    /// damaged store) are skipped; if none is left the result is null, as for an empty key.
    /// </summary>
    public Role[]? GetLastLevelRoles()
    {
        string text = Store.GetString(Helper.LastLevelRoles, "");
        if (text.Length == 0) return null;
        var roles = new List<Role>();
        foreach (var piece in text.Split(','))
            if (int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && Enum.IsDefined((Role)n))
                roles.Add((Role)n);
        return roles.Count > 0 ? roles.ToArray() : null;
    }

    public void SetLastLevelRoles(Role[] roles)
    {
        var sb = new StringBuilder();
        foreach (var r in roles) sb.Append(((int)r).ToString(CultureInfo.InvariantCulture)).Append(',');
        if (sb.Length > 0) sb.Length--;
        Store.SetString(Helper.LastLevelRoles, sb.ToString());
    }

    // ---- bags ----

    /// <summary>A display name for a computer-driven character; no name repeats until the table is used up.</summary>
    public string GetName()
    {
        if (ListNamePlayer.Count == 0) ListNamePlayer.AddRange(NameGenerator.Names);
        return Draw(ListNamePlayer);
    }

    /// <summary>A skin id (1 to 32) for a computer-driven character; no id repeats until the bag is empty.</summary>
    public int GetIdSkinOtherPlayer()
    {
        if (ListIdSkin.Count == 0)
            for (int id = SkinBagFirstId; id <= SkinBagLastId; id++) ListIdSkin.Add(id);
        return Draw(ListIdSkin);
    }

    /// <summary>Empties the skin bag (at every level end, so each level draws from a full bag).</summary>
    public void ClearListIdSkin() => ListIdSkin.Clear();

    /// <summary>A role for the player on levels with a random player role: every role once before any repeats.</summary>
    public Role DrawRandomRole()
    {
        if (ListRoleRandom.Count == 0)
            for (int r = 0; r <= (int)Role.Trapper; r++) ListRoleRandom.Add(r);
        return (Role)Draw(ListRoleRandom);
    }

    private T Draw<T>(List<T> bag)
    {
        int index = Random.Range(0, bag.Count);
        var value = bag[index];
        bag.RemoveAt(index);
        return value;
    }
}
