/*
 * Tests that the save file survives a sudden end of the process, by killing a helper process and
 * decoding what it left on disk. ChildStart builds the command, KillDuringSaves runs one child and
 * returns the last number it printed, and AssertSavedState checks a file against that number. The
 * child's standard output is the only signal between the processes, so its line format is a
 * contract with these tests. Each run works in its own temporary folder.
 */
using System.Diagnostics;
using WhiskerMart.Data;

namespace WhiskerMart.Tests.Data;

/// <summary>
/// A child process saves in a loop and is killed at random moments; the file must always hold one of
/// the states it saved. Set WHISKERMART_CRASH_KILLS to kill more often than the default 200 times.
/// A child playing the real game is killed right after it collected a result.
/// </summary>
public sealed class SaveCrashTests
{
    /// <summary>
    /// Derived by swapping the project name in this test's output path, so both projects must build
    /// to folders that differ in nothing else.
    /// </summary>
    private static readonly string Child =
        Path.Combine(AppContext.BaseDirectory.Replace("WhiskerMart.Game.Tests", "WhiskerMart.SaveCrashChild", StringComparison.Ordinal), "WhiskerMart.SaveCrashChild.dll");

    [Fact]
    public async Task A_game_killed_right_after_a_collect_has_the_collected_coins_in_its_save()
    {
        Assert.True(File.Exists(Child), "child not built: " + Child);
        var dir = Path.Combine(Path.GetTempPath(), "whiskermart-collect-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var process = Process.Start(ChildStart("collect", dir))!;
            var line = await process.StandardOutput.ReadLineAsync();
            // Killed as soon as the line arrives, so the coins must be on disk by the time the
            // child reports them. A child that ended without printing gives null, which is checked
            // after the exit so that the message can show the exit code.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Assert.True(line != null && line.StartsWith("collected ", StringComparison.Ordinal), $"the child did not collect (exit {process.ExitCode})");
            int coins = int.Parse(line!["collected ".Length..]);
            Assert.True(coins > 0, "the collect paid nothing");
            var saved = GameDataFile.Decode(await File.ReadAllBytesAsync(Path.Combine(dir, "GameData.gd"))).user!;
            // The balance and the total earned both equal the one payout, so the child must start
            // from an empty record.
            Assert.Equal(coins, saved.totalCoin);
            Assert.Equal(coins, saved.totalCoinEarn);
            Assert.Equal(1, saved.level);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task A_save_killed_at_any_moment_leaves_a_state_that_was_saved()
    {
        // A missing, unreadable, zero or negative setting falls back to 200.
        int kills = int.TryParse(Environment.GetEnvironmentVariable("WHISKERMART_CRASH_KILLS"), out var n) && n > 0 ? n : 200;
        Assert.True(File.Exists(Child), "child not built: " + Child);
        var root = Path.Combine(Path.GetTempPath(), "whiskermart-crash-" + Guid.NewGuid().ToString("N"));
        var rng = new Random(4242);
        // Drawn before the runs start, because Random is not meant for use by parallel tasks and
        // the fixed seed should give run i the same delay each time, from 0 to 39 ms.
        var delays = Enumerable.Range(0, kills).Select(_ => rng.Next(0, 40)).ToArray();
        using var slots = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount, 2, 8));
        try
        {
            var runs = Enumerable.Range(0, kills).Select(async i =>
            {
                await slots.WaitAsync();
                // The slot is released even when a run fails; otherwise the runs still waiting
                // could hang.
                try { return await KillDuringSaves(Path.Combine(root, i.ToString()), delays[i]); }
                finally { slots.Release(); }
            });
            foreach (var (dir, lastPrinted) in await Task.WhenAll(runs))
            {
                // The main file must exist, since reading a missing one throws; the backup is
                // checked only if there is one.
                var path = Path.Combine(dir, "GameData.gd");
                // The child prints after asking for a save, so the save asked for next may also have landed.
                AssertSavedState(await File.ReadAllBytesAsync(path), lastPrinted + 1);
                if (File.Exists(path + ".bak")) AssertSavedState(await File.ReadAllBytesAsync(path + ".bak"), lastPrinted + 1);
            }
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }

    private static void AssertSavedState(byte[] file, int newestLevel)
    {
        var saved = GameDataFile.Decode(file);
        Assert.InRange(saved.user!.level, 1, newestLevel);
        // The child saves three coins per level, so level 7 must come with 21 coins. A file mixing
        // two saves would break this ratio even if it could be decoded.
        Assert.Equal(saved.user.level * 3, saved.user.totalCoin);
    }

    private static async Task<(string dir, int lastPrinted)> KillDuringSaves(string dir, int delayMs)
    {
        using var process = Process.Start(ChildStart(dir))!;
        int last = 0;
        // Waiting for the first line makes the delay count from a running save loop, not from
        // process start-up.
        var first = await process.StandardOutput.ReadLineAsync();
        Assert.NotNull(first);
        await Task.Delay(delayMs);
        process.Kill(entireProcessTree: true);
        // Lines printed before the kill may still be in the pipe, so it is read to its end.
        // Stopping early would give too low a number and reject a valid newer save.
        last = int.Parse(first!);
        while (await process.StandardOutput.ReadLineAsync() is { } line) last = int.Parse(line);
        await process.WaitForExitAsync();
        return (dir, last);
    }

    private static ProcessStartInfo ChildStart(params string[] args)
    {
        // The dotnet command line sets this variable to the host it runs on; otherwise the one on
        // the path is used.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // Redirecting output requires UseShellExecute to be off. ArgumentList quotes each
        // argument, so folders with spaces work.
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Child);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
