using System.Runtime.ExceptionServices;

namespace WhiskerMart.Engine.Raylib.Hosting;

/// <summary>
/// Work run on a thread of its own while the caller waits in native code (raylib opening the window).
/// <see cref="Finish"/> waits for it and throws what it threw; disposing waits for it without throwing,
/// for a caller that leaves early through an exception of its own.
/// </summary>
internal sealed class AlongsideWork : IDisposable
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    public AlongsideWork(Action work)
    {
        _thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { _failure = ExceptionDispatchInfo.Capture(e); }
        })
        { Name = "Boot alongside the window", IsBackground = true };
        _thread.Start();
    }

    public void Finish()
    {
        _thread.Join();
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    public void Dispose() => _thread.Join();
}
