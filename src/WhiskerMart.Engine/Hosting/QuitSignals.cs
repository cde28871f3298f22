using System.Runtime.InteropServices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Engine.Hosting;

/// <summary>
/// Turns the polite stop signals (SIGTERM, SIGINT, SIGHUP) into a quit request: the frame loop ends at
/// the end of its frame and the quit path runs on the main thread (save, wait for the writer, close the
/// log), then the process exits normally. Listen first thing at start: a signal that comes before the
/// host exists is kept, and the host quits after its first frame. The signal arrives on another thread,
/// which only sets the request. A second signal while the first quit is under way is not held back:
/// the process ends at once, as it would without the game.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    private QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the others still work.
            }
        }
    }

    /// <summary>Starts listening; dispose to restore the signals' default actions.</summary>
    public static QuitSignals Listen() => new();

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received: quitting.");
        Application.QuitFromSignal();
    }

    /// <summary>Stops listening for the operating system's stop signals.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
