namespace WhiskerMart.Engine.Hosting;

/// <summary>
/// Work the game hands to the thread pool that may touch the data folder (a generated level written to its cache,
/// say). The host waits for it when it shuts down, before it lets the folder go, so no such work outlives the game
/// that started it.
/// </summary>
public static class BackgroundWork
{
    private static readonly List<Task> s_tasks = [];

    /// <summary>Runs the work on the thread pool; the host waits for it before it shuts down.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        var task = Task.Run(work);
        lock (s_tasks)
        {
            s_tasks.RemoveAll(t => t.IsCompleted);
            s_tasks.Add(task);
        }
        return task;
    }

    /// <summary>Waits for every piece of work started so far; false when some is still running after <paramref name="timeout"/>.</summary>
    public static bool WaitAll(TimeSpan timeout)
    {
        Task[] running;
        lock (s_tasks)
        {
            running = [.. s_tasks];
            s_tasks.Clear();
        }
        try
        {
            return Task.WaitAll(running, timeout);
        }
        catch (AggregateException)
        {
            // A failed piece of work has ended; its caller reports it.
            return true;
        }
    }
}
