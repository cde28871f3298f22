/*
 * Runs the player's record through whole game lives: a host is booted on a folder, the record is
 * loaded, changed and saved, and a second host on the same folder plays the restart. Booting only
 * creates the data and state managers, so a test can damage files or set the build number before
 * it loads. Saves reach the disk through a background queue, so tests wait for it before they read
 * or replace files. The clock is fixed, which makes the time between two runs exact. Beside the
 * save file lie a backup of the last good save and up to three damaged files kept aside.
 */
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Flow;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Tests.Data;

/// <summary>The player record through the data manager: first start, save, restart, damaged files, pause and quit.</summary>
public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// The default clock for each boot; tests that need time to pass add seconds to it.
    /// </summary>
    private static readonly DateTime Start = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);
    // Not a "whiskermart-test-" folder: the host deletes those when disposed, and this one outlives restarts.
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "whiskermart-data-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The host of the current run. Booting again replaces it, and it is null until the first boot.
    /// </summary>
    private TestHost? _t;

    public void Dispose()
    {
        // The host goes first, since it works in the folder that is deleted next.
        _t?.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Ends the previous run and starts a new one on the same folder, which is how the tests
    /// restart the game. Nothing is loaded yet: the caller does that itself.
    /// </summary>
    private TestHost Boot(DateTime? at = null)
    {
        _t?.Dispose();
        _t = new TestHost(_ =>
        {
            new GameObject("DataManager").AddComponent<DataManager>();
            new GameObject("StateManager").AddComponent<GameStateManager>();
        }, _dir, at ?? Start);
        return _t;
    }

    /// <summary>
    /// The game asks for this file by the bare name "GameData" and adds the folder and extension
    /// itself.
    /// </summary>
    private string SavePath => Path.Combine(_dir, "GameData.gd");

    /// <summary>Saves are written by a background writer; tests that look at the disk wait for it.</summary>
    private static void Written() => Assert.True(FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30)), "the writer did not finish");

    [Fact]
    public void A_first_start_creates_a_fresh_record()
    {
        var t = Boot();
        DataManager.Load();
        var user = DataManager.UserData!;
        Assert.Equal(1, user.Session);
        Assert.Equal(1, user.TotalTimePlay);
        Assert.True(DataManager.IsFirstTime);
        // A fresh record has no build number yet. The first load that finds a saved record stamps
        // it.
        Assert.Equal(0, user.VersionInstall);
        Assert.True(t.Log.Contains("[LoadData] Error GameData NOT found", LogLevel.Warning));
        Assert.Contains(t.Log.Lines, l => l.message.StartsWith("CreateData in ", StringComparison.Ordinal));
        Assert.Equal(LevelAsset.FactoryLevelCount, DataManager.LevelAsset!.list.Count);
    }

    [Fact]
    public void A_saved_record_survives_a_restart_with_equal_values()
    {
        Boot();
        DataManager.Load();
        var user = DataManager.UserData!;
        user.totalCoin = 345;
        user.level = 12;
        user.lastdayClaimed = new DateTime(2026, 1, 4, 8, 0, 0, DateTimeKind.Local);
        user.lastTimeBuyCoinWithAds = new DateTime(2026, 1, 3, 8, 0, 0, DateTimeKind.Utc);
        user.Source = "organic";
        // True also asks for a cloud save, which only logs a line; the local file is written
        // either way.
        DataManager.Save(true);
        var before = RecordProbe.Flatten(DataManager.gameData);
        // The load stamps the running build into the record.
        before["root.user.versionInstall"] = before["root.user.versionCurrent"] = "100000";
        Assert.True(_t!.Log.Contains("Save cloud is not implement!"));

        // The saved level and goods lists are laid over the assets at load, not kept in the record, until the next save.
        static Dictionary<string, string> PlayerOnly(SortedDictionary<string, string> flat) =>
            flat.Where(e => !e.Key.StartsWith("root.itemData", StringComparison.Ordinal) && !e.Key.StartsWith("root.levelStars", StringComparison.Ordinal)).ToDictionary();
        // Ten seconds is too short for a new session, so the session count has to come back
        // unchanged as well.
        Boot(Start.AddSeconds(10));
        DataManager.Load();
        Assert.Equal(PlayerOnly(before), PlayerOnly(RecordProbe.Flatten(DataManager.gameData)));
        Assert.False(DataManager.IsFirstTime);
        Assert.Contains(_t.Log.Lines, l => l.message.StartsWith("LoadData in ", StringComparison.Ordinal));
    }

    /// <summary>
    /// 900 s is the first value that starts a new session, and 899 s still continues the old one. A
    /// whole day away adds one session, not more.
    /// </summary>
    [Theory]
    [InlineData(899, 1)]
    [InlineData(900, 2)]
    [InlineData(86400, 2)]
    public void A_new_session_starts_after_fifteen_minutes_away(int secondsAway, int session)
    {
        Boot();
        DataManager.Load();
        DataManager.Save(false);
        Boot(Start.AddSeconds(secondsAway));
        // Set between boot and load, because the load is what stamps the number into the record.
        DataManager.instance!.bundleVersion = 100007;
        DataManager.Load();
        Assert.Equal(session, DataManager.UserData!.Session);
        // The first run left the install version at 0, so the stamp fills that one too and not
        // just the current version.
        Assert.Equal(100007, DataManager.UserData.VersionInstall);
        Assert.Equal(100007, DataManager.UserData.VersionCurrent);
    }

    /// <summary>
    /// Each name selects a case in the switch below. A name without its own case would fall through
    /// to the 100 MB file, so add both together.
    /// </summary>
    public static TheoryData<string> Damages => ["truncated", "foreign root", "garbage", "empty", "zeros after the record", "zeros in the record", "100 MB"];

    /// <summary>The save of level 40 damaged one way; null for the 100 MB file, which is written in place.</summary>
    private byte[]? Damage(string damage, byte[] good)
    {
        switch (damage)
        {
            case "truncated": return good[..(good.Length / 2)];
            case "foreign root": return ForeignRoot();
            // The cast keeps the low byte, so the values wrap: i = 7 gives 259, stored as 3. The
            // result is the same on each run.
            case "garbage": return [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))];
            case "empty": return [];
            // A file system that lost the data of a write but kept its length reads back zeros.
            case "zeros after the record": return [.. good, .. new byte[4096]];
            // The beginning and the total length are kept, so neither the first bytes nor the file
            // size gives the damage away.
            case "zeros in the record": return [.. good[..40], .. new byte[good.Length - 40]];
            default:
                // Setting the length makes a file of 104,857,600 bytes without building an array
                // of that size. Returning null tells the caller that there is nothing to write or
                // compare.
                using (var big = new FileStream(SavePath, FileMode.Create)) big.SetLength(100L << 20);
                return null;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_last_good_save_is_loaded_in_its_place(string damage)
    {
        Boot();
        DataManager.Load();
        DataManager.UserData!.level = 40;
        // This single save has to leave a backup as well, since level 40 is recovered from it
        // below.
        DataManager.Save(false);
        Written();
        var good = File.ReadAllBytes(SavePath);
        var damaged = Damage(damage, good);
        if (damaged != null) File.WriteAllBytes(SavePath, damaged);
        // Measured before the next load, which moves the damaged file aside and puts the good one
        // in its place.
        long damagedLength = new FileInfo(SavePath).Length;

        var t = Boot();
        DataManager.Load();
        Assert.Equal(40, DataManager.UserData!.level);
        // After a recovery saving stays switched on, so the player's progress goes on being kept.
        Assert.Null(DataManager.savingDisabled);
        if (damage == "zeros after the record")
        {
            // Bytes after the message end are no damage: the reader stops at the end record.
            Assert.True(t.Log.Contains("[LoadData] Done: GameData"));
            return;
        }
        Assert.Contains(t.Log.Lines, l => l.level == LogLevel.Error && l.message.StartsWith("[LoadData]: Exception: GameData", StringComparison.Ordinal));
        Assert.True(t.Log.Contains("The unreadable save file is kept as " + SavePath + ".bad", LogLevel.Warning));
        Assert.True(t.Log.Contains("Loaded the last good save from the backup " + SavePath + ".bak", LogLevel.Warning));
        // The length is checked for each damage, the 100 MB file included. The bytes are compared
        // only where the test still holds them.
        Assert.Equal(damagedLength, new FileInfo(SavePath + ".bad").Length);
        if (damaged != null) Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".bad"));
        // The save file is put back at once, before any save of this run.
        Written();
        Assert.Equal(good, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void Without_a_backup_a_damaged_file_is_still_kept_and_the_game_starts_fresh()
    {
        // No host has run yet, so the test makes the folder itself.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SavePath, "not a save");
        var t = Boot();
        DataManager.Load();
        Assert.True(DataManager.IsFirstTime);
        Assert.Equal(0, DataManager.UserData!.level);
        Assert.True(t.Log.Contains("No backup " + SavePath + ".bak to fall back on; starting fresh.", LogLevel.Warning));
        Assert.Equal("not a save", File.ReadAllText(SavePath + ".bad"));
        // The fresh game must be able to save over the damaged name, and the result must be
        // readable again.
        DataManager.Save(false);
        Written();
        Assert.NotNull(GameDataFile.LoadData("GameData"));
    }

    [Fact]
    public void The_newest_three_damaged_files_are_kept()
    {
        Directory.CreateDirectory(_dir);
        for (int run = 1; run <= 4; run++)
        {
            File.WriteAllText(SavePath, "damaged " + run);
            Boot();
            DataManager.Load();
            // A write still in the queue could otherwise put the file back after it is deleted.
            Written();
            File.Delete(SavePath);
        }
        // Each new damaged file takes the plain name and pushes the older ones down by one. After
        // four runs that leaves 4, 3 and 2, and the first has dropped out.
        Assert.Equal("damaged 4", File.ReadAllText(SavePath + ".bad"));
        Assert.Equal("damaged 3", File.ReadAllText(SavePath + ".bad.1"));
        Assert.Equal("damaged 2", File.ReadAllText(SavePath + ".bad.2"));
        Assert.False(File.Exists(SavePath + ".bad.3"));
    }

    /// <summary>
    /// A well-formed serialized stream whose root is a different class. It can be parsed, so it has
    /// to be refused by its type and not by its format.
    /// </summary>
    private static byte[] ForeignRoot()
    {
        using var stream = new MemoryStream();
        new System.Runtime.Serialization.Formatters.Binary.BinaryFormatter().Serialize(stream, new Mirror.SaveData());
        return stream.ToArray();
    }

    [Fact]
    public void Bytes_after_the_message_end_are_ignored()
    {
        Boot();
        DataManager.Load();
        DataManager.UserData!.level = 9;
        DataManager.Save(false);
        Written();
        // Text this time, not zeros: what follows the end record is ignored whatever it holds.
        File.AppendAllText(SavePath, "left over from an older, longer save");
        Boot();
        DataManager.Load();
        Assert.Equal(9, DataManager.UserData!.level);
    }

    [Fact]
    public void Null_entries_in_the_saved_lists_are_skipped_when_laid_over_the_assets()
    {
        var t = Boot();
        // One list starts with a null and the other ends with one, so the entry next to it must be
        // applied in both orders.
        var data = new GameData
        {
            levelStars = [null!, new LevelData { id = "4", levelStars = 2, isUnlocked = true }],
            itemData = [new SaveData { id = "type_20", isUnlocked = true }, null!],
        };
        // Written straight to disk, past the data manager, so that the nulls are sure to be in the
        // file.
        File.WriteAllBytes(SavePath, GameDataFile.Encode(data));
        DataManager.Load();
        Assert.True(t.Log.Contains("[LoadData] Done: GameData"));
        // Level id "4" sits at index 3.
        Assert.Equal(2, DataManager.LevelAsset!.GetLevelStar(3));
        Assert.True(DataManager.ItemsAsset!.GetItemDatumById("type_20")!.isUnlocked);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Pausing_saves_unless_the_state_manager_is_busy(bool busy, bool saved)
    {
        var t = Boot();
        DataManager.Load();
        GameStateManager.isBusy = busy;
        t.Host.SetPaused(true);
        // Waiting matters for the busy case too: without it, a missing file could just be a write
        // that has not finished.
        Written();
        Assert.Equal(saved, File.Exists(SavePath));
        // Quitting saves even while the state manager is busy. There is no wait before the check,
        // so the file must be on disk when the call returns.
        t.Host.SendQuit();
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void Stars_and_unlocks_are_saved_compactly_and_laid_back_over_the_shipped_levels()
    {
        Boot();
        DataManager.Load();
        var levels = DataManager.LevelAsset!;
        levels.UpdateLevelStar(2, 3);
        // A lower rating must not replace the 3 stars set just before.
        levels.UpdateLevelStar(2, 2);
        levels.UpdateLevelStar(5, 1);
        // A generated level grows the list as it is won; past the last level the game has, nothing changes.
        levels.UpdateLevelStar(500, 3);
        // Index 100,000 is beyond the last level, so this call is ignored, while index 500 has
        // just grown the list to 501 entries.
        levels.UpdateLevelStar(100_000, 3);
        Assert.Equal(3, levels.GetLevelStar(2));
        Assert.Equal(501, levels.list.Count);
        DataManager.Save(false);
        // Only levels with progress are written, with ids one above their index: 2, 5 and 500
        // become "3", "6" and "501".
        Assert.Equal(["3", "6", "501"], DataManager.gameData!.levelStars!.Select(l => l.id));

        Boot();
        DataManager.Load();
        Assert.Equal(3, DataManager.LevelAsset!.GetLevelStar(2));
        // Rating a level also unlocks it. Its neighbour at index 4 was not in the save and stays
        // locked.
        Assert.True(DataManager.LevelAsset.list[5].isUnlocked);
        Assert.False(DataManager.LevelAsset.list[4].isUnlocked);
        Assert.Equal(3, DataManager.LevelAsset.GetLevelStar(500));
        Assert.Equal("501", DataManager.LevelAsset.list[500].id);
        // The entries between the shipped list and level 501 are made again at load to fill the
        // gap, and they come back locked.
        Assert.False(DataManager.LevelAsset.list[300].isUnlocked);
    }

    [Theory]
    // saved id: whether it lands on an entry (ids that are not a level number the game has are skipped)
    [InlineData("250", true)]
    [InlineData("99999", true)]
    [InlineData("100000", false)]
    [InlineData("0", false)]
    [InlineData("-3", false)]
    [InlineData("2.5", false)]
    [InlineData("0250", false)]
    public void A_saved_level_past_the_shipped_list_grows_it_only_for_a_level_number_the_game_has(string id, bool kept)
    {
        var levels = new LevelAsset();
        levels.InitLevelStar();
        levels.ConvertLevelStars([new LevelData { id = id, levelStars = 2, isUnlocked = true }]);
        Assert.Equal(kept, levels.list.Any(e => e.id == id && e.levelStars == 2 && e.isUnlocked));
        // Refused ids leave the list at its factory length. Id 99999 grows it to the upper bound,
        // since each level sits at its number less one.
        Assert.InRange(levels.list.Count, LevelAsset.FactoryLevelCount, 99_999);
    }

    [Fact]
    public void Loading_without_the_component_fails_and_the_start_up_load_ends_at_once()
    {
        // This host is given no scene setup, so no data manager component exists.
        var t = new TestHost(dataDir: _dir);
        _t = t;
        Assert.Throws<InvalidOperationException>(DataManager.Load);
        // The routine only needs some component to run on; the state manager serves as that.
        var runner = new GameObject("runner").AddComponent<GameStateManager>();
        var routine = runner.StartRoutine(DataManager.DoLoad());
        // The direct load throws, but the start-up routine ends in its first step and leaves the
        // record null.
        Assert.True(routine.IsDone);
        Assert.Null(DataManager.gameData);
    }

    [Fact]
    public void The_start_up_load_ends_once_the_record_is_there()
    {
        var t = Boot();
        var routine = DataManager.instance!.StartRoutine(DataManager.DoLoad());
        // The load finishes inside the start call, so no frame has to be run before the record can
        // be used.
        Assert.True(routine.IsDone);
        Assert.NotNull(DataManager.UserData);
        // Loading again while a record is in memory only logs a warning.
        DataManager.instance.StartRoutine(DataManager.DoLoad());
        Assert.True(t.Log.Contains("GameData not NULL", LogLevel.Warning));
    }

    [Fact]
    public void Reset_deletes_the_file_and_the_preferences_and_keeps_the_record_in_memory()
    {
        var t = Boot();
        DataManager.Load();
        DataManager.UserData!.level = 3;
        DataManager.Save(false);
        Prefs.SetString("localize", "de-DE");
        Prefs.Save();
        // There is no wait after the save, so its write may still be queued. The reset must make
        // sure that it does not bring the file back.
        DataManager.Reset();
        Assert.False(File.Exists(SavePath));
        Assert.False(File.Exists(SavePath + ".bak"), "a reset game must not come back from its backup");
        Assert.False(Prefs.HasKey("localize"));
        // Only the stored data goes: the running game keeps its values until it loads again.
        Assert.Equal(3, DataManager.UserData.level);
        Assert.True(t.Log.Contains("Reset game data"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_leaves_the_old_file()
    {
        var t = Boot();
        DataManager.Load();
        DataManager.UserData!.level = 5;
        DataManager.Save(false);
        // Level 5 must be on disk before the folder is blocked, or there would be no old file to
        // keep.
        Written();
        using (new UnwritableFolder(_dir))
        {
            DataManager.UserData.level = 6;
            DataManager.Save(false);
            // The wait stays inside the block, so the write is tried while the folder still
            // refuses it.
            Written();
        }
        Assert.True(t.Log.Contains("[SaveData] Exception: GameData", LogLevel.Error));
        Assert.Equal(6, DataManager.UserData.level);
        // Memory holds the new level 6 and the disk still has 5: a failed write neither rolls back
        // the record nor damages the old save.
        Assert.Equal(5, GameDataFile.LoadData("GameData")!.user!.level);
    }
}
