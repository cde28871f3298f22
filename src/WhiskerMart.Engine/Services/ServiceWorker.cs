using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// The thread that platform-service callbacks arrive on, as those of real SDKs arrive off the main
/// thread. Work is scheduled from the main thread for a moment on the engine's real clock; each frame
/// <see cref="Pump"/> hands what is due to the worker and waits until it has run, so callbacks keep a
/// fixed order against frames (runs repeat exactly) while still never running on the main thread.
/// Receivers must move anything that touches game state to the main thread themselves.
/// </summary>
internal sealed class ServiceWorker : IDisposable
{
    /// <summary>Longest the frame waits for a batch of callbacks before it goes on without them.</summary>
    private static readonly TimeSpan s_batchWait = TimeSpan.FromSeconds(2);

    private readonly List<(double due, long order, Action work)> _scheduled = [];
    private readonly List<Action> _batch = [];
    private readonly SemaphoreSlim _start = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private Thread? _thread;
    private long _order;
    private volatile bool _stopping;
    private bool _slowReported;

    /// <summary>The worker's managed thread id, or 0 before its first callback.</summary>
    public int ThreadId { get; private set; }

    /// <summary>Schedules <paramref name="work"/> to run on the worker once <paramref name="delaySeconds"/> of real time have passed. Main thread only.</summary>
    public void Schedule(float delaySeconds, Action work)
    {
        double due = Clock.RealSeconds + Math.Max(0f, delaySeconds);
        var entry = (due, _order++, work);
        int i = _scheduled.Count;
        while (i > 0 && _scheduled[i - 1].due > due) i--;
        _scheduled.Insert(i, entry);
    }

    /// <summary>Runs every callback that is due on the worker thread, in order, and waits for them. Main thread, once per frame.</summary>
    public void Pump()
    {
        if (_scheduled.Count == 0) return;
        double now = Clock.RealSeconds;
        int due = 0;
        while (due < _scheduled.Count && _scheduled[due].due <= now) due++;
        if (due == 0) return;
        lock (_batch)
            for (int i = 0; i < due; i++) _batch.Add(_scheduled[i].work);
        _scheduled.RemoveRange(0, due);
        EnsureThread();
        _start.Release();
        if (!_done.Wait(s_batchWait) && !_slowReported)
        {
            _slowReported = true;
            Log.Warning("[Services] A service callback has run for over 2 s; the frame goes on without waiting for it.");
        }
    }

    private void EnsureThread()
    {
        if (_thread != null) return;
        _thread = new Thread(Run) { IsBackground = true, Name = "Platform services" };
        _thread.Start();
    }

    private void Run()
    {
        ThreadId = Environment.CurrentManagedThreadId;
        while (true)
        {
            _start.Wait();
            if (_stopping) return;
            Action[] work;
            lock (_batch)
            {
                work = [.. _batch];
                _batch.Clear();
            }
            foreach (var action in work)
            {
                try { action(); }
                catch (Exception e) { Log.Error("[Services] A service callback failed: " + e); }
            }
            _done.Release();
        }
    }

    public void Dispose()
    {
        _stopping = true;
        if (_thread != null)
        {
            _start.Release();
            _thread.Join(TimeSpan.FromSeconds(2));
        }
        _scheduled.Clear();
        _start.Dispose();
        _done.Dispose();
    }
}
