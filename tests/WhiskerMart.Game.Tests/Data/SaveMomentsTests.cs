/*
 * Checks the moments at which a booted game saves the player record and what happens when the save
 * path cannot be written. Each test boots its own BootedGame, changes the record by playing a
 * level or by writing to BootedGame.User, and steps frames so that the game queues the save
 * itself. OnDisk then waits for FileWriteQueue and decodes the real file, so the checks see the
 * stored bytes and not the record in memory. The failure tests put a folder where the save file
 * belongs, then count log lines and read the toast.
 */
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Data;

/// <summary>When the real game writes its save by itself, and how it plays on when it cannot.</summary>
public sealed class SaveMomentsTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);

    /// <summary>The player record as it is on disk once the writer is done.</summary>
    private static UserData OnDisk()
    {
        // The save is handed to a queue, so reading before it is idle could find the previous
        // file, or none at all. Waiting also keeps a slow writer from looking like a wrong value.
        Assert.True(FileWriteQueue.WaitIdle(Long), "the writer did not finish");
        return GameDataFile.Decode(File.ReadAllBytes(GameDataFile.PathOf(DataManager.FileName))).user!;
    }

    [Fact]
    public void A_won_level_is_on_disk_as_soon_as_its_result_comes()
    {
        using var game = new BootedGame();
        var result = new AutoplayBot(game.Host).Play(1);
        Assert.True(result.Won, result.ToString());
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        var saved = OnDisk();
        Assert.Equal(1, saved.level);
        Assert.Equal(1, saved.TotalWin);
        // The backup must decode too, and already hold the won level. A backup that lags one save
        // behind with level 0 would fail here.
        Assert.True(GameDataFile.Decode(File.ReadAllBytes(GameDataFile.BackupOf(DataManager.FileName))).user!.level >= 1);
    }

    [Fact]
    public void A_lost_level_is_on_disk_as_soon_as_the_time_runs_out()
    {
        using var game = new BootedGame();
        LevelEntry.Install(1);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
        // Nobody plays, so the level's own timer ends it. Steps of 0.1 seconds keep the wait
        // short, with 600 as the limit.
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 600f, 0.1f), "the level never ran out of time");
        // The run stops as soon as the state reads GameOver. One more frame passes before the file
        // is read, so the loss has reached the writer by then.
        game.Host.Step();
        Assert.Equal(1, OnDisk().LoseStreak);
    }

    [Fact]
    public void Coins_and_boosters_changed_in_the_menus_are_saved_at_the_end_of_the_frame()
    {
        using var game = new BootedGame();
        BootedGame.User.totalCoin += 25;
        // Changing the coins alone is not the trigger under test; finishing the frame is. Without
        // this step nothing would have asked for a save yet.
        game.Host.Step();
        Assert.Equal(25, OnDisk().totalCoin);
        BootedGame.User.totalSwapBuff += 2;
        game.Host.Step();
        Assert.Equal(2, OnDisk().totalSwapBuff);
    }

    [Fact]
    public void A_folder_in_place_of_the_save_loads_the_backup_is_one_error_and_a_toast_and_the_game_plays_on_unsaved()
    {
        string? path = null;
        // The folder and the backup must exist before the boot, because the record is loaded and
        // the save path is judged during it.
        using var game = new BootedGame(beforeBoot: () =>
        {
            path = GameDataFile.PathOf(DataManager.FileName);
            Directory.CreateDirectory(path);
            File.WriteAllBytes(GameDataFile.BackupOf(DataManager.FileName), GameDataFile.Encode(new GameData { user = new UserData { level = 7, totalCoin = 321 } }));
        });
        Assert.Equal((7, 321), (BootedGame.User.level, BootedGame.User.totalCoin));
        Assert.True(game.Log.Contains("Loaded the last good save from the backup", LogLevel.Warning));
        // One error of the save's own; the offline services log theirs.
        Assert.Single(game.Log.Lines, l => l.level == LogLevel.Error && l.message.StartsWith("[DataManager]", StringComparison.Ordinal));
        Assert.True(game.Log.Contains("[DataManager] Progress will not be saved in this run: '" + path + "' is a folder", LogLevel.Error));
        // A non-null value is the state that stops saving for the run. Its wholeFolder is false
        // because only the save's own path is blocked, not the folder around it.
        Assert.NotNull(DataManager.savingDisabled);
        Assert.False(DataManager.savingDisabled!.wholeFolder);
        Assert.True(game.RunUntil(() => UIToast.Status == 3));
        Assert.Equal(ToastType.Error, UIToast.toastType);
        Assert.Equal("Progress is not saved in this run: the save file cannot be written.", UIToast.instance!.message!.text);

        // The win shows that play does not depend on saving. The quit after it gives the game one
        // more occasion to save.
        var result = new AutoplayBot(game.Host).Play(1);
        Assert.True(result.Won, result.ToString());
        game.Host.SendQuit();
        Assert.True(Directory.Exists(path));
        // With saving switched off no write is attempted, so the level and the quit add no
        // [SaveData] line, and the single boot error stays the only one of its kind.
        Assert.DoesNotContain(game.Log.Lines, l => l.message.StartsWith("[SaveData]", StringComparison.Ordinal));
        // One error of the save's own; the offline services log theirs.
        Assert.Single(game.Log.Lines, l => l.level == LogLevel.Error && l.message.StartsWith("[DataManager]", StringComparison.Ordinal));
    }
    [Fact]
    public void Saves_that_start_failing_are_one_error_and_one_toast_and_saving_again_is_one_line_with_the_count_and_one_toast()
    {
        using var game = new BootedGame();
        var path = GameDataFile.PathOf(DataManager.FileName);
        // Each call makes one separate save: a changed balance, one frame to queue it, and a wait
        // until it is written. Without the wait several changes could share one write and the
        // count of failures would be lower.
        void ChangeCoins()
        {
            BootedGame.User.totalCoin += 1;
            game.Host.Step();
            Assert.True(FileWriteQueue.WaitIdle(Long));
        }
        ChangeCoins();
        Assert.Equal(BootedGame.User.totalCoin, OnDisk().totalCoin);
        // Waits until no toast is up, so that the status of 3 awaited below belongs to the failure
        // toast and not to an earlier one.
        Assert.True(game.RunUntil(() => UIToast.Status == 0));

        // Every save now fails when it is moved into place, as every one does on a full disk.
        File.Delete(path);
        // A file cannot be moved onto a folder of the same name, which makes each save fail on its
        // last step.
        Directory.CreateDirectory(path);
        // Five failing saves give one warning or error line, and the same five is the count in the
        // recovery line further down.
        for (int i = 0; i < 5; i++) ChangeCoins();
        Assert.Single(game.Log.Lines, l => l.message.StartsWith("[SaveData]", StringComparison.Ordinal) && l.level >= LogLevel.Warning);
        Assert.True(game.RunUntil(() => UIToast.Status == 3));
        Assert.Equal(ToastType.Error, UIToast.toastType);
        Assert.StartsWith("Your progress cannot be saved right now.", UIToast.instance!.message!.text);

        Directory.Delete(path);
        ChangeCoins();
        Assert.Equal(BootedGame.User.totalCoin, OnDisk().totalCoin);
        Assert.Single(game.Log.Lines, l => l.message.StartsWith("[SaveData] Saving works again; before that, saves failed 5 times: ", StringComparison.Ordinal));
        Assert.True(game.RunUntil(() => UIToast.instance!.message!.text.StartsWith("Saving works again", StringComparison.Ordinal)));
        Assert.Equal(ToastType.Notification, UIToast.toastType);
        // Two lines in total: one when the failures began and one when saving worked again.
        Assert.Equal(2, game.Log.Lines.Count(l => l.message.StartsWith("[SaveData]", StringComparison.Ordinal) && l.level >= LogLevel.Warning));
    }
}
