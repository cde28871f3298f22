using System.Globalization;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;
using WhiskerMart.Levels.Solving;

namespace WhiskerMart.Supply;

/// <summary>
/// Where the levels after the shipped ones come from. A generated level is made on a worker thread, never on the
/// frame: read from its cache file in the data folder's <see cref="CacheFolderName"/> and proven again, or, when
/// there is none or it is damaged, generated from its number and proven, then written there. The board asks for
/// the next level while the current one plays, so it is usually ready before it is wanted; until then the board
/// waits under the loading bar. Requests and results are handled on the main thread only.
/// </summary>
public static class LevelSupply
{
    public const string CacheFolderName = "Levels";

    /// <summary>Finished levels kept in memory besides the ones asked for: the current one and the next.</summary>
    private const int Kept = 4;

    private static readonly Dictionary<int, Task<Made>> s_jobs = [];
    private static readonly HashSet<int> s_reported = [];

    static LevelSupply() => ClassState.Register("levels.supply", Reset);

    private static void Reset()
    {
        s_jobs.Clear();
        s_reported.Clear();
    }

    /// <summary>True for the levels after the last one whose texts ship with the game.</summary>
    public static bool IsGenerated(int level) => level > LevelFiles.ShippedLevelCount;

    /// <summary>True for every level the game can open: the shipped ones and the generated ones after them.</summary>
    public static bool IsPlayable(int level) => level >= 1 && level <= EndlessLevels.LastLevel;

    /// <summary>Starts making <paramref name="level"/> in the background when it is generated and not made or under way.</summary>
    public static void Prepare(int level)
    {
        if (!IsGenerated(level) || !IsPlayable(level) || s_jobs.ContainsKey(level)) return;
        Trim(level);
        string? folder = string.IsNullOrEmpty(Application.persistentDataPath) ? null : Path.Combine(Application.persistentDataPath, CacheFolderName);
        bool canWrite = Application.dataFolderProblem == null;
        s_jobs[level] = BackgroundWork.Run(() => Make(level, folder, canWrite));
    }

    /// <summary>True while <paramref name="level"/> is being made on its worker.</summary>
    public static bool IsUnderWay(int level) => s_jobs.TryGetValue(level, out var job) && !job.IsCompleted;

    /// <summary>
    /// Waits on the calling thread until <paramref name="level"/> is made, at most <paramref name="timeout"/>; for the
    /// headless bot and tests, whose frames do not take real time, so that a level is not given up while it is made.
    /// </summary>
    public static bool WaitFor(int level, TimeSpan timeout)
    {
        Prepare(level);
        return !s_jobs.TryGetValue(level, out var job) || job.Wait(timeout);
    }

    /// <summary>The generated level when it is ready (its log lines written once); null while it is being made.</summary>
    public static SuppliedLevel? TryTake(int level)
    {
        Prepare(level);
        if (!s_jobs.TryGetValue(level, out var job) || !job.IsCompleted) return null;
        var made = job.Result;
        if (s_reported.Add(level))
            foreach (var (warning, line) in made.Notes)
                if (warning) Log.Warning(line); else Log.Info(line);
        return made.Level;
    }

    /// <summary>Forgets finished levels beyond the few kept, lowest numbers first, never <paramref name="wanted"/>.</summary>
    private static void Trim(int wanted)
    {
        while (s_jobs.Count >= Kept)
        {
            int drop = -1;
            foreach (var (n, job) in s_jobs)
                if (n != wanted && job.IsCompleted && (drop < 0 || n < drop)) drop = n;
            if (drop < 0) return;
            s_jobs.Remove(drop);
            s_reported.Remove(drop);
        }
    }

    private sealed record Made(SuppliedLevel Level, List<(bool Warning, string Line)> Notes);

    /// <summary>The worker's part: the cache file when it reads back and proves, else a fresh level written to it.</summary>
    private static Made Make(int level, string? folder, bool canWrite)
    {
        var notes = new List<(bool, string)>();
        string n = level.ToString(CultureInfo.InvariantCulture);
        try
        {
            string? path = folder == null ? null : LevelCacheFile.PathFor(folder, level);
            if (path != null && File.Exists(path))
            {
                string? damage = null;
                if (LevelCacheFile.TryRead(File.ReadAllText(path), level, out var config, out var map, out damage))
                {
                    var moves = Prove(level, map, config, out damage);
                    if (moves != null)
                    {
                        notes.Add((false, "[LevelSupply] Level " + n + " read from the cache and proven"));
                        return new Made(new SuppliedLevel(level, map, config, moves, null), notes);
                    }
                }
                notes.Add((true, "[LevelSupply] The cached level " + n + " is damaged (" + damage + "); making it again"));
            }

            var made = EndlessLevels.Make(level, LevelFiles.ShippedLevelCount, GoodsCatalog.Shipped, BuilderSettings.Default);
            if (made.Level == null)
            {
                notes.Add((true, "[LevelSupply] No candidate of level " + n + " was proven after " + made.Failures.ToString(CultureInfo.InvariantCulture) + " tries; shipped level " + made.StandIn!.Value.ToString(CultureInfo.InvariantCulture) + " stands in"));
                return new Made(new SuppliedLevel(level, null, null, null, made.StandIn), notes);
            }
            notes.Add((false, "[LevelSupply] Level " + n + " generated and proven in " + ((long)made.Elapsed.TotalMilliseconds).ToString(CultureInfo.InvariantCulture) + " ms (" + made.Failures.ToString(CultureInfo.InvariantCulture) + " candidates unproven)"));
            if (path != null && canWrite) WriteCache(folder!, path, level, made.ConfigText!, made.MapText!, notes);
            return new Made(new SuppliedLevel(level, made.MapText, made.ConfigText, made.Level.Solution.Moves, null), notes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add((true, "[LevelSupply] Level " + n + " could not use its cache file: " + e.Message));
            var made = EndlessLevels.Make(level, LevelFiles.ShippedLevelCount, GoodsCatalog.Shipped, BuilderSettings.Default);
            return new Made(made.Level == null
                ? new SuppliedLevel(level, null, null, null, made.StandIn)
                : new SuppliedLevel(level, made.MapText, made.ConfigText, made.Level.Solution.Moves, null), notes);
        }
    }

    /// <summary>The solution of the texts when they build a level the solver proves; else null and why.</summary>
    private static IReadOnlyList<SolutionMove>? Prove(int level, string map, string config, out string? problem)
    {
        var texts = LevelTexts.Parse(level, map, config, GoodsCatalog.Shipped, BuilderSettings.Default);
        if (texts.Problems.Count > 0)
        {
            problem = texts.Problems[0];
            return null;
        }
        var solution = LevelSolver.Solve(texts.Layout, EndlessLevels.SolverBudget);
        problem = solution.Status == SolveStatus.Solved ? SolutionReplay.Verify(texts.Layout, solution.Moves) : "the solver did not prove it";
        return problem == null ? solution.Moves : null;
    }

    private static void WriteCache(string folder, string path, int level, string config, string map, List<(bool, string)> notes)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string temp = path + ".tmp";
            File.WriteAllText(temp, LevelCacheFile.Write(level, config, map));
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add((true, "[LevelSupply] The level " + level.ToString(CultureInfo.InvariantCulture) + " could not be cached: " + e.Message));
        }
    }
}
