/*
 * Tests the static background write queue: its order, the replacing of waiting writes, and how
 * failures are reported. Completion callbacks run on the writer's side, so blocking one in
 * HoldWriter keeps the writer busy while a test queues more. WaitIdle must return before results
 * are read.
 */
using WhiskerMart.Engine.Storage;

namespace WhiskerMart.Engine.Tests.Storage;

public sealed class FileWriteQueueTests : IDisposable
{
    /// <summary>
    /// An upper limit for waits that should end much sooner; it only runs out when something hangs.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);
    private readonly string _dir = TestFiles.NewFolder("wm-queue-");

    public void Dispose()
    {
        // The queue outlives the test, so it must be idle before the folder is deleted.
        FileWriteQueue.WaitIdle(Long);
        TestFiles.DeleteFolder(_dir);
    }

    private string FileOf(string name) => Path.Combine(_dir, name);

    private static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    /// <summary>Queues a write whose completion waits for the gate, so the writer is busy while the test queues more.</summary>
    private void HoldWriter(ManualResetEventSlim gate, List<string> done)
    {
        using var started = new ManualResetEventSlim();
        FileWriteQueue.Enqueue(FileOf("first"), Text("first"), _ =>
        {
            started.Set();
            gate.Wait(Long);
            lock (done) done.Add("first");
        });
        // Returns only once the writer is inside the callback; before that, later writes might not
        // have to wait.
        Assert.True(started.Wait(Long), "the writer never started");
    }

    [Fact]
    public void Writes_land_in_order_and_a_newer_write_replaces_a_waiting_older_one()
    {
        var done = new List<string>();
        using var gate = new ManualResetEventSlim();
        HoldWriter(gate, done);
        FileWriteQueue.Enqueue(FileOf("save"), Text("old"), _ => { lock (done) done.Add("save old"); });
        FileWriteQueue.Enqueue(FileOf("prefs"), Text("prefs"), _ => { lock (done) done.Add("prefs"); });
        FileWriteQueue.Enqueue(FileOf("save"), Text("new"), _ => { lock (done) done.Add("save new"); });
        Assert.True(FileWriteQueue.IsPending(FileOf("save")));
        Assert.False(FileWriteQueue.WaitIdle(TimeSpan.FromMilliseconds(50)));

        gate.Set();
        Assert.True(FileWriteQueue.WaitIdle(Long));
        // "new" takes the waiting place of "old", ahead of "prefs", and the callback of the
        // replaced write does not run.
        Assert.Equal(["first", "save new", "prefs"], done);
        Assert.Equal("new", File.ReadAllText(FileOf("save")));
        Assert.False(FileWriteQueue.IsPending(FileOf("save")));
    }

    [Fact]
    public void A_failed_write_is_reported_to_its_caller_and_the_writer_goes_on()
    {
        var blocker = FileOf("plain");
        File.WriteAllText(blocker, "");
        Exception? failure = null;
        bool nextDone = false;
        // The path treats an ordinary file as a folder, so this write must fail.
        FileWriteQueue.Enqueue(Path.Combine(blocker, "save"), Text("x"), e => failure = e);
        FileWriteQueue.Enqueue(FileOf("next"), Text("next"), e => nextDone = e == null);
        Assert.True(FileWriteQueue.WaitIdle(Long));
        Assert.IsAssignableFrom<IOException>(failure);
        Assert.True(nextDone);
        Assert.Equal("next", File.ReadAllText(FileOf("next")));
    }
}
