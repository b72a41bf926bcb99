/*
 * Exercises FilePreferenceStore against real files in a TempFolder. Setters change values in
 * memory; Tick after a delay, Save, or Dispose then writes them to prefs.json, and the file
 * replaced by a write becomes prefs.json.bak. Opening reads prefs.json, falls back to the backup,
 * and sets damaged files aside under a timestamped name. The tests hand in a fixed date and pass
 * tick times themselves, so file names and delays are exact. A store holds a lock on its folder
 * until it is disposed, so a test that needs a second writable store must close the first.
 */
using Arena.Engine.Core;
using Arena.Engine.Prefs;

namespace Arena.Engine.Tests.Prefs;

public class FilePreferenceStoreTests
{
    /// <summary>
    /// Stamp is this moment written as year, month, day, a dash, then hours, minutes and seconds.
    /// The two must change together, or the tests look for set-aside files under the wrong name.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 11, 30, 0);
    private const string Stamp = "20261223-113000";

    /// <summary>
    /// Keeps the lines a store logs, so that a test can count them by level or search their text.
    /// </summary>
    private sealed class Log
    {
        public readonly List<(LogLevel Level, string Message)> Lines = new();
        public void Write(LogLevel level, string message) => Lines.Add((level, message));
        public int Count(LogLevel level) => Lines.Count(l => l.Level == level);
    }

    /// <summary>
    /// Without a log the store gets a null callback and has to run silently. The clock handed in
    /// only ever gives Now, which makes the names of set-aside files predictable.
    /// </summary>
    private static FilePreferenceStore Open(string folder, Log? log = null) =>
        new(folder, log == null ? null : log.Write, () => Now);

    /// <summary>
    /// Its values differ from those in most damaged files below, so a test can tell which file a
    /// value came from. It also has no space after the colons, unlike the store's own output
    /// ("GOLD": 5), so comparing the whole text shows that a backup was not rewritten.
    /// </summary>
    private const string ValidFile = """{"version":1,"ints":{"GOLD":250},"strings":{"name":"backup"}}""";

    [Fact]
    public void Values_survive_a_reopen_and_missing_keys_give_the_default()
    {
        using var tmp = new TempFolder();
        const string record = """{"level":4,"levelType":2,"isKeyCollected":false}""";
        // The block closes the store before the folder is opened again. Disposing writes the
        // pending values and gives up the lock; with the lock still held, the second store would
        // be read-only.
        using (var store = Open(tmp.Path))
        {
            store.SetInt("max", int.MaxValue);
            store.SetInt("min", int.MinValue);
            store.SetInt("zero", 0);
            store.SetString("record", record);
            store.SetString("odd", "quote \" back\\slash\nnew line, ünïcødé, 漢字, <tag>");
            store.SetString("empty", "");
            store.SetInt("kind", 3);
            store.SetString("kind", "now text");
            store.SetInt("gone", 5);
            store.DeleteKey("gone");
        }

        using var again = Open(tmp.Path);
        Assert.False(again.IsReadOnly);
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        // GetInt gives 0 for a missing key as well, so only HasKey can show that the zero was
        // really stored.
        Assert.True(again.HasKey("zero"));
        Assert.Equal(record, again.GetString("record"));
        Assert.Equal("quote \" back\\slash\nnew line, ünïcødé, 漢字, <tag>", again.GetString("odd"));
        Assert.True(again.HasKey("empty"));
        // A stored empty text wins over the default passed in; only a missing key gives the
        // default.
        Assert.Equal("", again.GetString("empty", "default"));
        // a key holds one kind of value: the later text replaced the int
        Assert.Equal("now text", again.GetString("kind"));
        Assert.Equal(-1, again.GetInt("kind", -1));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
        Assert.Equal(0, again.GetInt("missing"));
        Assert.Equal("", again.GetString("missing"));
        // A null key is treated like a missing one and does not throw.
        Assert.Equal(-1, again.GetInt(null!, -1));
    }

    [Fact]
    public void A_change_is_written_by_the_tick_within_the_flush_delay_and_only_once()
    {
        using var tmp = new TempFolder();
        using var store = Open(tmp.Path);
        store.FlushDelay = 0.5;
        // This tick gives the store its current time before the change. The delay counts from
        // here, so the write is due at 10.0 + 0.5 = 10.5. Counted from the next tick it would be
        // due only at 10.8, and the check at 10.5 would fail.
        store.Tick(10.0);
        store.SetInt("GOLD", 5);
        store.Tick(10.3);
        Assert.False(File.Exists(store.FilePath));
        Assert.True(store.HasUnsavedChanges);

        store.Tick(10.5);
        Assert.False(store.HasUnsavedChanges);
        var written = File.ReadAllText(store.FilePath);
        Assert.Contains("\"GOLD\": 5", written);

        // writing a value it already holds is not a change
        store.SetInt("GOLD", 5);
        Assert.False(store.HasUnsavedChanges);
        store.Tick(20.0);
        // A backup appears only when a write replaces an existing file, so its absence shows that
        // prefs.json was written just once.
        Assert.False(File.Exists(store.BackupPath));

        // the store outlives a world whose clock starts again at zero
        store.SetInt("GOLD", 6);
        // The clock falls from 20.0 back to 0.0. A deadline kept from the old clock would lie near
        // 20.5 and hold the change back; counted anew from 0.0, the write is due at 0.5 and done
        // by the tick at 0.6.
        store.Tick(0.0);
        store.Tick(0.6);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Save_writes_at_once_and_keeps_the_previous_file_as_the_backup()
    {
        using var tmp = new TempFolder();
        using var store = Open(tmp.Path);
        store.SetInt("GOLD", 1);
        store.Save();
        store.SetInt("GOLD", 2);
        store.Save();
        Assert.Contains("\"GOLD\": 2", File.ReadAllText(store.FilePath));
        Assert.Contains("\"GOLD\": 1", File.ReadAllText(store.BackupPath));
        // The list is exact, so it also shows that no temporary file stays behind. The lock file
        // is there because the store is still open.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak", "prefs.lock" }, tmp.Names());
    }

    [Fact]
    public void A_missing_data_folder_is_created_and_the_store_starts_empty()
    {
        using var tmp = new TempFolder();
        var folder = Path.Combine(tmp.Path, "not", "there", "arena");
        var log = new Log();
        using (var store = Open(folder, log))
        {
            Assert.False(store.IsReadOnly);
            Assert.False(store.HasKey("GOLD"));
            store.SetInt("GOLD", 9);
        }
        // A first start without folder or file is normal, so it must not log at any level.
        Assert.Empty(log.Lines);
        using var again = Open(folder);
        Assert.Equal(9, again.GetInt("GOLD"));
    }

    /// <summary>
    /// Covers text cut short, an empty file, zero bytes, a root that is not an object, a missing
    /// version, a version other than 1, sections of the wrong kind and text after the end. Any of
    /// these rejects the whole file. Several cases carry GOLD 99, which would show up in place of
    /// the backup's 250 if part of the file were taken in.
    /// </summary>
    [Theory]
    // damaged content of prefs.json
    [InlineData("{\"version\":1,\"ints\":{\"GOLD\":99")]
    [InlineData("")]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"GOLD\":99},\"strings\":{}}")]
    [InlineData("{\"version\":2,\"ints\":{\"GOLD\":99},\"strings\":{}}")]
    [InlineData("{\"version\":1,\"ints\":[99],\"strings\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{},\"strings\":\"name\"}")]
    [InlineData("{\"version\":1,\"ints\":{},\"strings\":{}} trailing")]
    public void A_damaged_file_is_moved_aside_with_a_timestamp_and_the_backup_is_used(string damaged)
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("prefs.json"), damaged);
        File.WriteAllText(tmp.File("prefs.json.bak"), ValidFile);
        var log = new Log();

        using var store = Open(tmp.Path, log);
        Assert.False(store.IsReadOnly);
        Assert.Equal(250, store.GetInt("GOLD"));
        Assert.Equal("backup", store.GetString("name"));
        var aside = tmp.File("prefs.json.corrupt-" + Stamp);
        // The damaged text must be kept unchanged, and the error must give its full path so that
        // it can be found.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(aside));

        // the fresh file is written from the backup's values; the backup and the damaged copy stay
        store.Tick(0);
        // No value was set here, so the write comes from the recovery alone. One second between
        // the ticks is enough only while the default FlushDelay is no longer than that.
        store.Tick(1);
        Assert.Contains("\"GOLD\": 250", File.ReadAllText(store.FilePath));
        // The damaged file was moved away, so this write finds no prefs.json to turn into a
        // backup, and the good backup is not replaced.
        Assert.Equal(ValidFile, File.ReadAllText(store.BackupPath));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    /// <summary>
    /// 4294967296 is 2 to the power of 32, just beyond what an int can tell apart: cut down to 32
    /// bits it would read as 0. Such numbers, fractions, and numbers given as text are dropped and
    /// not converted.
    /// </summary>
    [Theory]
    // one value of the wrong kind in prefs.json (key "bad") → every other value is kept
    [InlineData("\"bad\":4294967296", "")]
    [InlineData("\"bad\":1e30", "")]
    [InlineData("\"bad\":-99999999999999999999", "")]
    [InlineData("\"bad\":1.5", "")]
    [InlineData("\"bad\":\"99\"", "")]
    [InlineData("\"bad\":true", "")]
    [InlineData("\"bad\":null", "")]
    [InlineData("\"bad\":{\"a\":1}", "")]
    [InlineData("", "\"bad\":7")]
    [InlineData("", "\"bad\":null")]
    [InlineData("", "\"bad\":[\"x\"]")]
    public void One_value_of_the_wrong_kind_reads_as_its_default_and_the_rest_is_kept(string badInt, string badText)
    {
        using var tmp = new TempFolder();
        // The bad entry sits between two good ones, so "level" shows that reading goes on after
        // it. When badInt is empty its comma is left out too, which keeps the JSON well formed.
        string ints = "\"GOLD\":250," + (badInt.Length > 0 ? badInt + "," : "") + "\"level\":7";
        string texts = "\"name\":\"mine\"" + (badText.Length > 0 ? "," + badText : "");
        string partial = "{\"version\":1,\"ints\":{" + ints + "},\"strings\":{" + texts + "}}";
        File.WriteAllText(tmp.File("prefs.json"), partial);
        File.WriteAllText(tmp.File("prefs.json.bak"), ValidFile);
        var log = new Log();

        using var store = Open(tmp.Path, log);
        Assert.False(store.IsReadOnly);
        // The backup also holds GOLD 250, but has no "level" and a different name. The 7 and
        // "mine" therefore prove that the values came from prefs.json and not from the backup.
        Assert.Equal((250, 7, "mine"), (store.GetInt("GOLD"), store.GetInt("level"), store.GetString("name")));
        Assert.False(store.HasKey("bad"));
        Assert.Equal(-3, store.GetInt("bad", -3));
        Assert.Equal("none", store.GetString("bad", "none"));
        // the file as it was is kept aside and the log names the value
        var aside = tmp.File("prefs.json.corrupt-" + Stamp);
        Assert.Equal(partial, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(aside) && l.Message.Contains("\"bad\""));

        // a fresh file with the kept values is written; the backup stays as it was
        store.Tick(0);
        store.Tick(1);
        // The first store is still open, so this one is read-only, which is enough to see what
        // reached the disk.
        using var again = Open(tmp.Path);
        Assert.Equal((250, 7, "mine", false), (again.GetInt("GOLD"), again.GetInt("level"), again.GetString("name"), again.HasKey("bad")));
        Assert.Equal(ValidFile, File.ReadAllText(store.BackupPath));
        Assert.Equal(partial, File.ReadAllText(aside));
    }

    [Fact]
    public void With_file_and_backup_damaged_both_are_kept_aside_and_the_store_starts_empty()
    {
        using var tmp = new TempFolder();
        // whole up to a damaged frame: none of it may be taken in
        const string damaged = "{\"version\":1,\"ints\":{\"GOLD\":12},\"strings\":[7]}";
        File.WriteAllText(tmp.File("prefs.json"), damaged);
        File.WriteAllText(tmp.File("prefs.json.bak"), "garbage");
        // an earlier incident at the same second must not be overwritten
        File.WriteAllText(tmp.File("prefs.json.corrupt-" + Stamp), "earlier");
        var log = new Log();

        using (var store = Open(tmp.Path, log))
        {
            Assert.False(store.HasKey("GOLD"));
            // One error for each damaged file. The older set-aside file is not read and adds none.
            Assert.Equal(2, log.Count(LogLevel.Error));
            // Two saves fill both prefs.json and its backup anew, so the checks below also show
            // that later writes leave the set-aside files alone.
            store.SetInt("GOLD", 1);
            store.Save();
            store.SetInt("GOLD", 2);
            store.Save();
        }

        Assert.Equal("earlier", File.ReadAllText(tmp.File("prefs.json.corrupt-" + Stamp)));
        // The plain name is taken by the earlier file, so this one gets "-2". The backup's name
        // starts with prefs.json.bak, does not clash, and needs no number.
        Assert.Equal(damaged, File.ReadAllText(tmp.File($"prefs.json.corrupt-{Stamp}-2")));
        Assert.Equal("garbage", File.ReadAllText(tmp.File("prefs.json.bak.corrupt-" + Stamp)));
        using var again = Open(tmp.Path);
        Assert.Equal(2, again.GetInt("GOLD"));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_gives_an_empty_store_with_nothing_of_the_damaged_file()
    {
        using var tmp = new TempFolder();
        // whole up to a damaged frame: the int before it must not be taken in
        File.WriteAllText(tmp.File("prefs.json"), "{\"version\":1,\"ints\":{\"GOLD\":12},\"strings\":[7]}");
        var log = new Log();
        using var store = Open(tmp.Path, log);
        Assert.False(store.HasKey("GOLD"));
        Assert.False(store.IsReadOnly);
        // Opening only moves the damaged file. No new prefs.json is written until a tick, a save
        // or the closing.
        Assert.Equal(new[] { "prefs.json.corrupt-" + Stamp, "prefs.lock" }, tmp.Names());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_missing_file_with_a_backup_left_is_restored_from_the_backup()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("prefs.json.bak"), ValidFile);
        var log = new Log();
        using var store = Open(tmp.Path, log);
        Assert.Equal(250, store.GetInt("GOLD"));
        // A missing prefs.json is not damage, so restoring from the backup must not be logged as
        // an error.
        Assert.Equal(0, log.Count(LogLevel.Error));
        // No setter was called, yet Save has to write the restored values; otherwise the folder
        // would go on with only a backup.
        store.Save();
        Assert.True(File.Exists(store.FilePath));
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crashed_run_is_ignored_and_removed()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("prefs.json"), ValidFile);
        // Holds GOLD 9 where the real file has 250, so a value taken from here would be noticed.
        File.WriteAllText(tmp.File("prefs.json.tmp"), "{\"version\":1,\"ints\":{\"GOLD\":9");
        var log = new Log();
        using var store = Open(tmp.Path, log);
        Assert.Equal(250, store.GetInt("GOLD"));
        // Clearing up after a crash needs no message, because prefs.json itself is whole.
        Assert.Empty(log.Lines);
        Assert.Equal(new[] { "prefs.json", "prefs.lock" }, tmp.Names());
    }

    [Fact]
    public void A_failed_write_is_logged_once_keeps_the_last_good_file_and_is_retried()
    {
        using var tmp = new TempFolder();
        var log = new Log();
        using var store = Open(tmp.Path, log);
        store.RetryDelay = 5;
        store.SetInt("GOLD", 1);
        store.Save();
        // This text, with GOLD 1, is prefs.json while writes fail and must turn up as the backup
        // after the first write that succeeds.
        var good = File.ReadAllText(store.FilePath);

        // a folder where the temporary file goes makes every write fail, as a full disk would
        Directory.CreateDirectory(store.TempPath);
        store.SetInt("GOLD", 2);
        store.Save();
        store.Tick(0);
        store.Tick(1);
        store.Save();
        Assert.True(store.IsSaveFailing);
        Assert.True(store.HasUnsavedChanges);
        // Two saves and two ticks ran while the path was blocked, yet the log holds one error.
        // Repeated failures in a row stay silent, so a full disk does not flood the log.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(SaveProblemKind.WriteFailed, store.SaveProblem?.Kind);
        Assert.Equal(good, File.ReadAllText(store.FilePath));

        Directory.Delete(store.TempPath);
        // The last failure can be no later than time 1, so with a RetryDelay of 5 the retry is due
        // by 6 at the latest, while 2 is still too early.
        store.Tick(2);
        Assert.True(store.HasUnsavedChanges); // still waiting for the retry delay
        store.Tick(6);
        Assert.False(store.HasUnsavedChanges);
        Assert.False(store.IsSaveFailing);
        Assert.Contains("\"GOLD\": 2", File.ReadAllText(store.FilePath));
        // Failed writes must not touch the backup or prefs.json. Only the successful retry moved
        // the GOLD 1 file to the backup.
        Assert.Equal(good, File.ReadAllText(store.BackupPath));
        // the report stays, so the player is told once even when saving works again
        Assert.NotNull(store.SaveProblem);
    }

    /// <summary>
    /// Same as Open, but Save returns before the file is written, so the outcome shows only at a
    /// later tick or on closing.
    /// </summary>
    private static FilePreferenceStore OpenWritingInBackground(string folder, Log? log = null) =>
        new(folder, log == null ? null : log.Write, () => Now) { WritesInBackground = true };

    // the write on its way is taken in by a tick once the worker is done with it
    private static void TickUntil(FilePreferenceStore store, double now, Func<bool> done)
    {
        // The time passed in stays the same, so waiting never makes a flush or retry due by
        // itself. With a sleep of at least one millisecond per round, a write that never finishes
        // fails the test after ten seconds or more instead of hanging it.
        for (int i = 0; i < 10_000 && !done(); i++)
        {
            store.Tick(now);
            if (!done()) Thread.Sleep(1);
        }
        Assert.True(done());
    }

    [Fact]
    public void Writes_in_the_background_reach_the_disk_in_order_and_closing_waits_for_them()
    {
        using var tmp = new TempFolder();
        using (var store = OpenWritingInBackground(tmp.Path))
        {
            store.SetInt("GOLD", 1);
            store.Save();
            // Holds even if the worker is already done, because a finished write counts only once
            // the store has taken it in.
            Assert.True(store.HasUnsavedChanges);
            store.SetInt("GOLD", 2);
            store.Save();
            // changed after the last write started: the closing writes it
            store.SetInt("GOLD", 3);
        }
        Assert.Contains("\"GOLD\": 3", File.ReadAllText(Path.Combine(tmp.Path, "prefs.json")));
        // Writes in the order 1, 2, 3 leave 3 in the file and 2 in the backup. A 1 here would mean
        // that the second write was skipped or overtaken.
        Assert.Contains("\"GOLD\": 2", File.ReadAllText(Path.Combine(tmp.Path, "prefs.json.bak")));
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak", "prefs.lock" }, tmp.Names());
        using var reopened = Open(tmp.Path);
        Assert.Equal(3, reopened.GetInt("GOLD"));
    }

    [Fact]
    public void A_background_write_that_fails_is_noticed_at_the_next_tick_keeps_the_last_good_file_and_is_retried()
    {
        using var tmp = new TempFolder();
        var log = new Log();
        using var store = OpenWritingInBackground(tmp.Path, log);
        store.RetryDelay = 5;
        store.SetInt("GOLD", 1);
        store.Save();
        // The first write must be finished and taken in before its text is read, or the file might
        // not be there yet.
        TickUntil(store, 0, () => !store.HasUnsavedChanges);
        var good = File.ReadAllText(store.FilePath);

        Directory.CreateDirectory(store.TempPath);
        store.SetInt("GOLD", 2);
        store.Save();
        // Save cannot report the failure itself, as the write happens on the worker; the ticks
        // bring it to the store.
        TickUntil(store, 0, () => store.IsSaveFailing);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(SaveProblemKind.WriteFailed, store.SaveProblem?.Kind);
        Assert.Equal(good, File.ReadAllText(store.FilePath));

        Directory.Delete(store.TempPath);
        store.Tick(2);
        Assert.True(store.HasUnsavedChanges); // still waiting for the retry delay
        // The failure was noticed at time 0, so the retry is due at 5 and 6 is late enough. The
        // retry also runs in the background, so one tick may start it and a later one take in its
        // result.
        TickUntil(store, 6, () => !store.HasUnsavedChanges);
        Assert.False(store.IsSaveFailing);
        Assert.Contains("\"GOLD\": 2", File.ReadAllText(store.FilePath));
        Assert.Equal(good, File.ReadAllText(store.BackupPath));
        Assert.Equal(1, log.Count(LogLevel.Info));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_a_store_in_memory_that_logs_and_goes_on()
    {
        using var tmp = new TempFolder();
        // A file in place of a parent folder keeps the data folder from being created.
        File.WriteAllText(tmp.File("taken"), "");
        var log = new Log();
        using var store = Open(Path.Combine(tmp.Path, "taken", "arena"), log);
        store.SetInt("GOLD", 3);
        store.Save();
        store.Tick(0);
        // By now there has been a save and ten seconds of ticks. Further failures add no errors,
        // and the value stays readable from memory.
        store.Tick(10);
        Assert.Equal(3, store.GetInt("GOLD"));
        Assert.True(store.IsSaveFailing);
        Assert.Equal(2, log.Count(LogLevel.Error)); // the folder, then the first failed write
        // Compared with a new instance, so this relies on SaveProblem being equal by value.
        Assert.Equal(new SaveProblem(SaveProblemKind.WriteFailed, "the data folder cannot be written to"), store.SaveProblem);
    }

    [Fact]
    public void A_second_store_on_the_folder_runs_read_only_until_it_is_closed()
    {
        using var tmp = new TempFolder();
        // Not a using declaration, because this store has to be closed partway through the test to
        // release the lock.
        var first = Open(tmp.Path);
        first.SetInt("GOLD", 10);
        first.Save();
        // damage the backup: a read-only copy must leave the files alone
        File.WriteAllText(first.BackupPath, "garbage");

        var log = new Log();
        using (var second = Open(tmp.Path, log))
        {
            Assert.True(second.IsReadOnly);
            Assert.Equal(SaveProblemKind.OtherCopy, second.SaveProblem?.Kind);
            Assert.Contains("another copy", second.SaveProblem!.Reason);
            Assert.Null(first.SaveProblem);
            Assert.Equal(10, second.GetInt("GOLD"));
            // A read-only store still accepts changes in memory, so the game can go on. Neither
            // the save nor the ticks below may carry the 99 to the disk.
            second.SetInt("GOLD", 99);
            Assert.Equal(99, second.GetInt("GOLD"));
            second.Save();
            second.Tick(0);
            second.Tick(5);
            // The one line is the warning about being read-only. The damaged backup and the
            // skipped saves add nothing.
            Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        }
        Assert.Contains("\"GOLD\": 10", File.ReadAllText(first.FilePath));
        Assert.Equal("garbage", File.ReadAllText(first.BackupPath));

        // the first store still owns the folder after the second one closed
        first.SetInt("GOLD", 11);
        first.Save();
        Assert.False(first.IsReadOnly);
        // Gives up the lock; before this, a third store would be read-only as well.
        first.Dispose();

        using var third = Open(tmp.Path);
        Assert.False(third.IsReadOnly);
        Assert.Equal(11, third.GetInt("GOLD"));
    }

    [Fact]
    public void Dispose_saves_pending_changes_and_the_flush_system_ticks_with_unscaled_time()
    {
        using var tmp = new TempFolder();
        var world = BareWorld.Create();
        world.Start();
        var store = Open(tmp.Path);
        world.AddSystem(new PreferenceFlushSystem(world, store));
        world.Time.TimeScale = 0; // a paused game still saves

        store.SetInt("GOLD", 3);
        // 40 steps of 0.02 s make 0.8 s of unscaled time, which has to cover the default
        // FlushDelay. In scaled time nothing would pass and the change would stay unsaved.
        for (int i = 0; i < 40; i++) world.Step(0.02f);
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("GOLD", 4);
        // The value was set after the last step, so no tick has seen it and only the closing can
        // write it.
        store.Dispose();
        using var again = Open(tmp.Path);
        Assert.Equal(4, again.GetInt("GOLD"));
    }

    /// <summary>A stopwatch the test moves by hand.</summary>
    private sealed class HandStopwatch : TimeProvider
    {
        /// <summary>
        /// The frequency below equals TimeSpan's ticks per second, so a TimeSpan's Ticks can be
        /// added here without conversion.
        /// </summary>
        public long Ticks { get; set; }
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => Ticks;
    }

    [Fact]
    public void With_a_wall_clock_the_flush_system_waits_for_real_time_however_fast_frames_pass()
    {
        using var tmp = new TempFolder();
        var world = BareWorld.Create();
        world.Start();
        var wall = new HandStopwatch();
        var store = Open(tmp.Path);
        world.AddSystem(new PreferenceFlushSystem(world, store, wall));

        store.SetInt("GOLD", 3);
        // two seconds of frames inside one real instant: nothing is written yet
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        Assert.True(store.HasUnsavedChanges);

        // Goes slightly past the delay, so the result does not hang on rounding right at the
        // limit. The frames above ran at the old reading, so the whole step counts as waiting
        // time.
        wall.Ticks += TimeSpan.FromSeconds(store.FlushDelay + 0.01).Ticks;
        world.Step(0.02f);
        Assert.False(store.HasUnsavedChanges);
        // on the disk while the game still runs: a second copy reads it (read-only, the lock is held)
        using var reader = Open(tmp.Path);
        Assert.True(reader.IsReadOnly);
        Assert.Equal(3, reader.GetInt("GOLD"));
        store.Dispose();
    }
}
