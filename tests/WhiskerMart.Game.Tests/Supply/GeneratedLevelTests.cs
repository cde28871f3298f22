/*
 * Follows generated levels from making to playing: LevelSupply makes a level on a worker, proves
 * it and keeps it in a cache file, and LevelEntry opens it in a booted game. Tests compare the
 * result with EndlessLevels.Make called directly with the same inputs, which relies on a level
 * number always giving the same level. Data lives in a folder of the test's own, so a second boot
 * can find what the first one left. Cache files prepared by a test are written before the game
 * boots.
 */
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;
using WhiskerMart.Supply;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Supply;

public sealed class GeneratedLevelTests : IDisposable
{
    // Not a "whiskermart-test-" folder: the host deletes those when disposed, and this one outlives a restart.
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wm-levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The games are disposed inside the tests, so none is using the folder here. One test deletes
    /// it itself, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string CachePath(int level) => LevelCacheFile.PathFor(Path.Combine(_dir, LevelSupply.CacheFolderName), level);

    /// <summary>Opens <paramref name="level"/> through the level entry, once its worker is done (headless frames take no real time).</summary>
    private static BoardGame Open(BootedGame game, int level)
    {
        // Blocks in real time for the worker. RunUntil below then advances simulated frames until
        // the board is really playing, not merely loaded.
        Assert.True(LevelSupply.WaitFor(level, TimeSpan.FromSeconds(30)));
        LevelEntry.Install(level);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame.instance is { isPlayingGame: true }, 20f));
        var board = BoardGame.instance!;
        Assert.Equal(level, board.currentLevel);
        return board;
    }

    [Fact]
    public void A_generated_level_plays_as_its_number_makes_it_is_cached_and_the_next_one_is_made_while_it_plays()
    {
        var expected = EndlessLevels.Make(101, LevelFiles.ShippedLevelCount, GoodsCatalog.Shipped, BuilderSettings.Default);
        var starts = new List<string>();
        using (var game = new BootedGame(dataDir: _dir))
        {
            // Replaced before the level is opened, or its start would be missed.
            BoardServices.logLevelStart = (_, name) => starts.Add(name);
            var board = Open(game, 101);
            Assert.Equal(expected.Level!.Config.Time, board.timeLimitInSeconds);
            Assert.Equal(expected.Level.Candidate.Layout.Pieces.Count, board.items.Count);
            Assert.Equal(["level_101"], starts);
            // The worker runs alongside the test, so level 102 may be under way or already
            // finished; either will do.
            Assert.True(LevelSupply.IsUnderWay(102) || LevelSupply.TryTake(102) != null, "the next level is not being made");
            Assert.True(game.Log.Contains("[LevelSupply] Level 101 generated and proven"));

            var result = new AutoplayBot(game.Host).Play(101);
            Assert.True(result.Won, result.ToString());
            // Stars are indexed from 0, so level 101 is at 100.
            Assert.InRange(DataManager.LevelAsset!.GetLevelStar(100), 1, 3);
        }
        // Read after the game has been disposed, and compared whole with what the direct result
        // would be written as.
        Assert.Equal(LevelCacheFile.Write(101, expected.ConfigText!, expected.MapText!), File.ReadAllText(CachePath(101)));

        // After a restart the level comes from its cache, the same board, and its stars are still there.
        using (var again = new BootedGame(dataDir: _dir, answerConsent: false))
        {
            var board = Open(again, 101);
            Assert.True(again.Log.Contains("[LevelSupply] Level 101 read from the cache and proven"));
            Assert.Equal(expected.Level.Candidate.Layout.Pieces.Count, board.items.Count);
            Assert.InRange(DataManager.LevelAsset!.GetLevelStar(100), 1, 3);
        }
    }

    [Theory]
    // what is done to the cache file of level 102
    [InlineData("cut")]
    [InlineData("changed")]
    [InlineData("other level")]
    [InlineData("empty")]
    public void A_damaged_cache_file_is_logged_and_made_again(string damage)
    {
        var made = EndlessLevels.Make(102, LevelFiles.ShippedLevelCount, GoodsCatalog.Shipped, BuilderSettings.Default);
        string good = LevelCacheFile.Write(102, made.ConfigText!, made.MapText!);
        Directory.CreateDirectory(Path.GetDirectoryName(CachePath(102))!);
        // Four kinds of damage: half the file, a changed time limit, a file for 103 under the name
        // of 102, and no content at all.
        File.WriteAllText(CachePath(102), damage switch
        {
            "cut" => good[..(good.Length / 2)],
            // A time limit edited by hand still builds a winnable level: only the checksum tells.
            "changed" => good.Replace(made.Level!.Config.Time.ToString(System.Globalization.CultureInfo.InvariantCulture), "999", StringComparison.Ordinal),
            "other level" => LevelCacheFile.Write(103, made.ConfigText!, made.MapText!),
            _ => "",
        });
        using var game = new BootedGame(dataDir: _dir);
        var board = Open(game, 102);
        Assert.Contains(game.Log.Lines, l => l.level == LogLevel.Warning && l.message.StartsWith("[LevelSupply] The cached level 102 is damaged", StringComparison.Ordinal));
        // Shows that the board came from the newly made level: in the "changed" case the file
        // would have given 999.
        Assert.Equal(made.Level!.Config.Time, board.timeLimitInSeconds);
        // The damaged file has been replaced by the good text, so the next start can use it.
        Assert.Equal(good, File.ReadAllText(CachePath(102)));
    }

    [Fact]
    public void A_well_formed_cache_file_whose_board_cannot_be_won_is_made_again()
    {
        var made = EndlessLevels.Make(104, LevelFiles.ShippedLevelCount, GoodsCatalog.Shipped, BuilderSettings.Default);
        Directory.CreateDirectory(Path.GetDirectoryName(CachePath(104))!);
        // Two of a kind and no third: the checksum is right, the level is not.
        File.WriteAllText(CachePath(104), LevelCacheFile.Write(104, made.ConfigText!, "1|1|0,0|0|0,0|0|0\n"));
        using var game = new BootedGame(dataDir: _dir);
        Open(game, 104);
        // Nothing but the proof can reject this file, since it is written with the right number
        // and a matching checksum. It is reported with the same words as a damaged one.
        Assert.True(game.Log.Contains("[LevelSupply] The cached level 104 is damaged"));
        Assert.Equal(LevelCacheFile.Write(104, made.ConfigText!, made.MapText!), File.ReadAllText(CachePath(104)));
    }

    [Fact]
    public void A_level_still_being_made_when_the_game_shuts_down_is_finished_before_the_data_folder_is_let_go()
    {
        using (var game = new BootedGame(dataDir: _dir))
        {
            LevelSupply.Prepare(150);
            // Makes sure the work is unfinished when the game is disposed at the end of this
            // block; disposal then has to wait until the cache file is written.
            Assert.True(LevelSupply.IsUnderWay(150));
        }
        // Nothing writes into the folder once the game is gone.
        Assert.True(File.Exists(CachePath(150)));
        Directory.Delete(_dir, recursive: true);
        // Gives a worker that was still running time to write and bring the folder back, which the
        // next line would notice.
        Thread.Sleep(300);
        Assert.False(Directory.Exists(_dir));
    }
}
