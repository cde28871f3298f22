using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Tests.Logging;

public sealed class LogTests : HostFixture
{
    private sealed class Probe
    {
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

            long before = GC.GetAllocatedBytesForCurrentThread();
            Lines(1000);
            Log.Level = LogLevel.Error;
            Lines(1000);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            Assert.True(sink.Contains("On stop touch at position: (3.75, -1.38, -10.00)", LogLevel.Info));
            Assert.True(sink.Contains("New match item type: Error", LogLevel.Warning));
            Assert.True(Host.Capture.Contains("Find Cell : Cell_1"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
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
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var text = reader.ReadToEnd();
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
