/*
 * Feeds damaged save files to the loader and checks that each ends either in a usable record or in
 * one logged error. Each case takes one of two encoded base records, damages it with Mutate and
 * writes it to the save path. Most cases read it with GameDataFile.TryRead, and each fiftieth goes
 * through DataManager.Load. ErrorCounter listens to the log, which is how a failed load is told
 * from a good one. The test also bounds time and memory per case, and at the end requires enough
 * of both outcomes.
 */
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Data;

/// <summary>
/// Seeded fuzzing of the loader: mutated, truncated, extended and random files. Set
/// WHISKERMART_FUZZ_ITERATIONS to run more than the default 10,000 cases.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    /// <summary>
    /// 32 MiB (33,554,432 bytes) per case, so a damaged length cannot make the loader reserve a
    /// huge buffer unnoticed.
    /// </summary>
    private const long AllocationBound = 32L << 20;
    private readonly TestHost _t = new(_ =>
    {
        new GameObject("DataManager").AddComponent<DataManager>();
        new GameObject("StateManager").AddComponent<GameStateManager>();
    });
    private readonly ErrorCounter _errors = new();

    public SaveFileFuzzTests() => Log.AddSink(_errors);

    public void Dispose()
    {
        Log.RemoveSink(_errors);
        _t.Dispose();
    }

    private sealed class ErrorCounter : ILogSink
    {
        public int loadErrors;
        public void Write(LogLevel level, string message)
        {
            // Counts only errors with this prefix, so other log output does not disturb the
            // one-error-per-failure check.
            if (level == LogLevel.Error && message.StartsWith("[LoadData]: Exception: GameData", StringComparison.Ordinal)) loadErrors++;
        }
    }

    /// <summary>
    /// The loop casts a number from 0 to 7 to this enum, so a new member also needs a higher limit
    /// there. BigNumber is handled by the default branch of Mutate.
    /// </summary>
    private enum Mutation { Truncate, Append, FlipBits, Overwrite, Insert, Delete, Random, BigNumber }

    [Fact]
    public void Damaged_files_end_in_an_equal_record_or_a_logged_fresh_start()
    {
        // An unset, unreadable, zero or negative value gives 10,000.
        int iterations = int.TryParse(Environment.GetEnvironmentVariable("WHISKERMART_FUZZ_ITERATIONS"), out var n) && n > 0 ? n : 10_000;
        // The fixed seed makes a reported case number repeatable. Adding or reordering calls on
        // rng changes the cases after it.
        var rng = new Random(20260105);
        // One record has its fields filled and the other is new. Both are flattened up front for
        // comparison with what is read back.
        var bases = new[] { RecordProbe.FullRecord<GameData>(), new GameData() }
            .Select(g => (bytes: GameDataFile.Encode(g), flat: RecordProbe.Flatten(g))).ToArray();
        var path = GameDataFile.PathOf(DataManager.FileName);
        var outcomes = new Dictionary<string, int>();

        for (int i = 0; i < iterations; i++)
        {
            var (original, flat) = bases[rng.Next(bases.Length)];
            var mutation = (Mutation)rng.Next(8);
            File.WriteAllBytes(path, Mutate(original, mutation, rng));
            int errorsBefore = _errors.loadErrors;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = System.Diagnostics.Stopwatch.StartNew();

            GameData? read;
            if (i % 50 == 0)
            {
                // Without the backup an earlier load left, a file that cannot be read means a fresh start.
                FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30));
                // Deleted only once the queue is idle, as a write still waiting could bring the
                // backup back.
                File.Delete(GameDataFile.BackupOf(DataManager.FileName));
                DataManager.Load();
                // Load leaves a fresh record after a failure, so the error count decides, and null
                // brings both routes to the same checks.
                read = _errors.loadErrors > errorsBefore ? null : DataManager.gameData;
            }
            else read = GameDataFile.TryRead(DataManager.FileName, path).data;

            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"case {i} ({mutation}) took {watch.Elapsed}");
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, 0, AllocationBound);
            if (read == null)
            {
                // A failed read must log exactly one error: none would hide the loss, and two
                // would mean it was reported twice.
                Assert.Equal(errorsBefore + 1, _errors.loadErrors);
                // Bytes after a complete record must not make it unreadable.
                Assert.NotEqual(Mutation.Append, mutation);
                if (i % 50 == 0) Assert.Equal(1, DataManager.UserData!.Session);
                Count(outcomes, "fresh start");
                continue;
            }
            // Truncate drops at least one byte, and a shortened file must be refused, not read as
            // a partial record.
            Assert.NotEqual(Mutation.Truncate, mutation);
            if (mutation == Mutation.Append && i % 50 != 0) Assert.Equal(flat, RecordProbe.Flatten(read));
            // Damage may change values without making the file unreadable, so the record is not
            // compared with the base; it must only survive its own encode and decode.
            Assert.Equal(RecordProbe.Flatten(read), RecordProbe.Flatten(GameDataFile.Decode(GameDataFile.Encode(read))));
            Count(outcomes, "record");
        }
        // Keeps the test from passing on one kind of outcome alone: 10,000 cases need more than
        // 2,500 fresh starts and more than 500 records.
        Assert.True(outcomes.GetValueOrDefault("fresh start") > iterations / 4, string.Join(", ", outcomes));
        Assert.True(outcomes.GetValueOrDefault("record") > iterations / 20, string.Join(", ", outcomes));
    }

    private static void Count(Dictionary<string, int> outcomes, string key) => outcomes[key] = outcomes.GetValueOrDefault(key) + 1;

    private static byte[] Mutate(byte[] original, Mutation mutation, Random rng)
    {
        var b = (byte[])original.Clone();
        switch (mutation)
        {
            case Mutation.Truncate:
                // Next excludes its upper limit, so the result is shorter than the original and
                // can be empty.
                return b[..rng.Next(b.Length)];
            case Mutation.Append:
                var tail = new byte[rng.Next(1, 200)];
                rng.NextBytes(tail);
                return [.. b, .. tail];
            case Mutation.FlipBits:
                // Flips one to eight bits. The same bit can be drawn twice, which undoes the first
                // flip.
                for (int k = rng.Next(1, 9); k > 0; k--) b[rng.Next(b.Length)] ^= (byte)(1 << rng.Next(8));
                return b;
            case Mutation.Overwrite:
                int at = rng.Next(b.Length);
                // Cut at the end of the array, so the length stays the same; with 3 bytes left, a
                // run of 10 becomes 3.
                var run = new byte[Math.Min(rng.Next(1, 16), b.Length - at)];
                rng.NextBytes(run);
                run.CopyTo(b, at);
                return b;
            case Mutation.Insert:
                var extra = new byte[rng.Next(1, 16)];
                rng.NextBytes(extra);
                // Always before the last byte, so an insert never amounts to an append.
                int pos = rng.Next(b.Length);
                return [.. b[..pos], .. extra, .. b[pos..]];
            case Mutation.Delete:
                int from = rng.Next(b.Length);
                int to = Math.Min(b.Length, from + rng.Next(1, 16));
                return [.. b[..from], .. b[to..]];
            case Mutation.Random:
                var noise = new byte[rng.Next(0, 4096)];
                rng.NextBytes(noise);
                // About half of the longer noise files keep the original's first 17 bytes, so that
                // random data is also met further into the file.
                if (noise.Length > 17 && rng.Next(2) == 0) original.AsSpan(0, 17).CopyTo(noise);
                return noise;
            default:
                // Stops early enough for four bytes to fit: with 100 bytes the last start is 95.
                int where = rng.Next(Math.Max(1, b.Length - 4));
                int[] big = [int.MaxValue, int.MinValue, -1, 0x7FFFFFF0, 1 << 20, 65537];
                BitConverter.GetBytes(big[rng.Next(big.Length)]).CopyTo(b, where);
                return b;
        }
    }
}
