using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Tests.Logging;

public sealed class LogTests : HostFixture
{
    private sealed class Probe
    {
        /// <summary>
        /// Counts ToString calls, which shows whether a message was really built.
        /// </summary>
        public int Formatted;

        public override string ToString()
        {
            Formatted++;
            return "probe";
        }
    }

    [Fact]
    public void The_capture_keeps_the_newest_lines_up_to_its_capacity_oldest_first()
    {
        var ring = new CaptureSink(capacity: 3);
        for (int i = 1; i <= 5; i++) ring.Write(i == 4 ? LogLevel.Warning : LogLevel.Info, "line " + i);

        Assert.Equal(["line 3", "line 4", "line 5"], ring.Lines.Select(l => l.message));
        Assert.True(ring.Contains("line 4", LogLevel.Warning));
        Assert.False(ring.Contains("line 2"));
        Assert.Equal(3, ring.Count("line"));

        ring.Clear();
        ring.Write(LogLevel.Info, "again");
        Assert.Equal(["again"], ring.Lines.Select(l => l.message));
    }

    [Fact]
    public void An_interpolated_message_is_formatted_only_when_its_level_is_enabled()
    {
        var probe = new Probe();
        Log.Level = LogLevel.Warning;

        Log.Info($"info {probe}");
        Assert.Equal(0, probe.Formatted);
        // The alignment pads 42 to four characters; with the space before it, three spaces precede
        // the number in the expected text.
        Log.Warning($"warning {probe} {42,4}");
        Log.Error($"error {probe:G}");

        Assert.Equal(2, probe.Formatted);
        Assert.True(Host.Capture.Contains("warning probe   42", LogLevel.Warning));
        Assert.True(Host.Capture.Contains("error probe", LogLevel.Error));
        Assert.False(Host.Capture.Contains("info probe"));
    }

    [Fact]
    public void A_line_allocates_nothing_whether_its_level_is_enabled_or_not()
    {
        // The host logs to its capture and to a file; the values are those of a dropped piece's lines.
        var sink = new CaptureSink(capacity: 50);
        Log.AddSink(sink);
        try
        {
            string cell = "Cell_1";
            void Lines(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    float x = 1.75f + i % 3, y = -1.38f;
                    Log.Info($"On stop touch at position: ({x:F2}, {y:F2}, {-10f:F2})");
                    Log.Info($"Find Cell : {cell}");
                    Log.Info($"{i % 4}");
                    Log.Warning($"New match item type: {LogLevel.Error}");
                }
            }
            Lines(100);

            Assert.Equal(0, ThreadAllocations.During(() =>
            {
                Lines(1000);
                Log.Level = LogLevel.Error;
                Lines(1000);
            }));

            Assert.True(sink.Contains("On stop touch at position: (3.75, -1.38, -10.00)", LogLevel.Info));
            Assert.True(sink.Contains("New match item type: Error", LogLevel.Warning));
            Assert.True(Host.Capture.Contains("Find Cell : Cell_1"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    private sealed class Chatty
    {
        public override string ToString()
        {
            Log.Warning($"formatted while another line was: {42}");
            return "chatty";
        }
    }

    [Fact]
    public void A_line_logged_while_another_is_formatted_leaves_both_whole()
    {
        Log.Info($"outer before {new Chatty()} and after, {7}");

        Assert.True(Host.Capture.Contains("formatted while another line was: 42", LogLevel.Warning));
        Assert.True(Host.Capture.Contains("outer before chatty and after, 7", LogLevel.Info));
        Log.Info($"next {1}");
        Assert.True(Host.Capture.Contains("next 1", LogLevel.Info));
    }

    private enum Aisle { Dairy, Bakery, Pets }

    [Flags]
    private enum Shelf : byte { None = 0, Top = 1, Middle = 2, Bottom = 4 }

    private enum Offset : sbyte { Back = -1, Front = 1 }

    private enum Stock : long { Empty = 0, Crate = 1L << 40 }

    public enum Dropped { FullCollection, SharedPoolEmpty }

    /// <summary>
    /// What the runtime keeps for a line may be gone by the next one: the names of an enum's values are
    /// held weakly and go at a full collection; the shared pool's arrays go when it trims while memory is short.
    /// </summary>
    [Theory]
    [InlineData(Dropped.FullCollection)]
    [InlineData(Dropped.SharedPoolEmpty)]
    public void A_line_allocates_nothing_after_the_runtime_drops_what_it_kept(Dropped dropped)
    {
        void Lines(int round)
        {
            Log.Info($"Aisle {Aisle.Pets} shelf {Shelf.Middle,8} round {round}");
            Log.Warning($"Find Cell : Cell_{round % 4} at {1.75f:F2}");
        }
        var rented = new List<char[]>();
        try
        {
            for (int round = 0; round < 3; round++)
            {
                Lines(round);
                if (dropped == Dropped.FullCollection)
                {
                    GC.Collect(2, GCCollectionMode.Forced, blocking: true);
                    GC.WaitForPendingFinalizers();
                }
                else
                {
                    // Takes every array a line's characters could come from, as a trim leaves the pool.
                    while (true)
                    {
                        long before = GC.GetAllocatedBytesForCurrentThread();
                        rented.Add(System.Buffers.ArrayPool<char>.Shared.Rent(256));
                        if (GC.GetAllocatedBytesForCurrentThread() != before) break;
                    }
                }
                Assert.Equal(0, ThreadAllocations.During(() => Lines(round)));
            }
            Assert.True(Host.Capture.Contains("Aisle Pets shelf   Middle round 2", LogLevel.Info));
            Assert.True(Host.Capture.Contains("Find Cell : Cell_2 at 1.75", LogLevel.Warning));
        }
        finally
        {
            foreach (var array in rented) System.Buffers.ArrayPool<char>.Shared.Return(array);
        }
    }

    [Fact]
    public void An_enum_value_in_a_line_reads_as_the_runtime_writes_it()
    {
        Log.Info($"{Aisle.Bakery}|{(Aisle)7}|{Shelf.None}|{Shelf.Bottom}|{Shelf.Top | Shelf.Bottom}|{Offset.Back}|{Stock.Crate}|{Aisle.Dairy,-7}|{Shelf.Top,5}|{Aisle.Pets:D}");

        var expected = string.Join('|', Aisle.Bakery, (Aisle)7, Shelf.None, Shelf.Bottom, Shelf.Top | Shelf.Bottom, Offset.Back, Stock.Crate,
            $"{Aisle.Dairy,-7}", $"{Shelf.Top,5}", Aisle.Pets.ToString("D"));
        Assert.Equal("Bakery|7|None|Bottom|Top, Bottom|Back|Crate|Dairy  |  Top|2", expected);
        Assert.True(Host.Capture.Contains(expected, LogLevel.Info));
    }

    [Fact]
    public void Lines_are_written_on_the_writers_thread_in_order_and_all_of_them_before_it_is_disposed()
    {
        var written = new List<(string message, int thread)>();
        var writer = new LineWriter("test", (_, m, _) => written.Add((m.ToString(), Environment.CurrentManagedThreadId)), () => { });
        for (int i = 0; i < 2000; i++) writer.Add(LogLevel.Info, i.ToString(System.Globalization.CultureInfo.InvariantCulture), default);

        writer.Dispose();
        writer.Add(LogLevel.Info, "too late", default);

        Assert.Equal(Enumerable.Range(0, 2000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), written.Select(w => w.message));
        Assert.DoesNotContain(written, w => w.thread == Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void An_error_is_in_the_file_as_soon_as_it_is_logged()
    {
        var file = Path.Combine(Path.GetTempPath(), "whiskermart-log-" + Guid.NewGuid().ToString("N") + ".txt");
        var sink = new FileSink(file);
        try
        {
            sink.Write(LogLevel.Info, "before");
            sink.Write(LogLevel.Error, "it broke");
            // The sink still holds the file open for writing, so the reader has to share write
            // access. Nothing has been disposed yet, so the error alone must have pushed both
            // lines out.
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var text = reader.ReadToEnd();
            // The level name is padded to eight columns: four spaces after Info, three after
            // Error.
            Assert.Contains("Info    before", text, StringComparison.Ordinal);
            Assert.Contains("Error   it broke", text, StringComparison.Ordinal);
        }
        finally
        {
            sink.Dispose();
            File.Delete(file);
        }
    }

    [Fact]
    public void The_log_file_has_every_line_with_its_time_once_the_host_is_gone()
    {
        // Not a "whiskermart-test-" folder: the host would delete that when disposed.
        var dir = Path.Combine(Path.GetTempPath(), "whiskermart-log-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = dir });
        var file = Path.Combine(dir, "log.txt");
        try
        {
            for (int i = 0; i < 500; i++) Log.Info("numbered " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Disposal comes before reading, because ordinary lines are only promised to be in the
            // file by then.
            host.Dispose();
            var lines = File.ReadAllLines(file).Where(l => l.Contains("numbered", StringComparison.Ordinal)).ToList();
            Assert.Equal(500, lines.Count);
            Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} Info    numbered 0$", lines[0]);
            Assert.EndsWith("numbered 499", lines[^1], StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
