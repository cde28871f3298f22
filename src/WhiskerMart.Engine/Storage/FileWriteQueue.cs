using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Storage;

/// <summary>
/// One background thread that writes whole files through <see cref="AtomicFile"/>, one after another
/// in the order they were asked for, so a save never makes a frame wait for the disk. A newer write
/// of a file whose older write is still waiting takes its place (the older one is dropped unwritten).
/// Quitting waits for the queue (<see cref="WaitIdle"/>); so does a new host, so each run starts with
/// the previous run's files on disk.
/// </summary>
public static class FileWriteQueue
{
    private sealed class Job(string path, byte[] bytes, Action<Exception?>? done)
    {
        public string Path { get; } = path;
        public byte[] Bytes { get; set; } = bytes;
        public Action<Exception?>? Done { get; set; } = done;
    }

    private static readonly object s_gate = new();
    private static readonly List<Job> s_waiting = [];
    private static Job? s_writing;
    private static Thread? s_thread;

    static FileWriteQueue() => ClassState.Register("engine.filewritequeue", () => WaitIdle(TimeSpan.FromSeconds(30)));

    /// <summary>
    /// Queues <paramref name="bytes"/> as the whole new content of <paramref name="path"/>. The queue
    /// keeps the array: the caller hands it over. <paramref name="done"/> runs on the writer thread
    /// after the write, with the failure or null; it does not run for a write that a newer one replaced.
    /// </summary>
    public static void Enqueue(string path, byte[] bytes, Action<Exception?>? done = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        lock (s_gate)
        {
            var older = s_waiting.Find(j => j.Path == path);
            if (older != null)
            {
                older.Bytes = bytes;
                older.Done = done;
            }
            else s_waiting.Add(new Job(path, bytes, done));
            if (s_thread == null)
            {
                s_thread = new Thread(Run) { IsBackground = true, Name = "File writer" };
                s_thread.Start();
            }
            Monitor.PulseAll(s_gate);
        }
    }

    /// <summary>Whether a write of <paramref name="path"/> is waiting or under way.</summary>
    public static bool IsPending(string path)
    {
        lock (s_gate) return s_writing?.Path == path || s_waiting.Exists(j => j.Path == path);
    }

    /// <summary>Waits until every queued write is done; false when <paramref name="timeout"/> passed first.</summary>
    public static bool WaitIdle(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (s_gate)
        {
            while (s_waiting.Count > 0 || s_writing != null)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(s_gate, TimeSpan.FromMilliseconds(left))) return s_waiting.Count == 0 && s_writing == null;
            }
            return true;
        }
    }

    private static void Run()
    {
        while (true)
        {
            Job job;
            lock (s_gate)
            {
                while (s_waiting.Count == 0) Monitor.Wait(s_gate);
                job = s_waiting[0];
                s_waiting.RemoveAt(0);
                s_writing = job;
            }
            Exception? failure = null;
            try
            {
                AtomicFile.Write(job.Path, job.Bytes);
            }
            catch (Exception e)
            {
                failure = e;
            }
            try
            {
                job.Done?.Invoke(failure);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            lock (s_gate)
            {
                s_writing = null;
                Monitor.PulseAll(s_gate);
            }
        }
    }
}
