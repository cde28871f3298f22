using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine;

/// <summary>
/// Owns the frame loop, the clocks, the input source and the output backends. Creating a host resets
/// all class-wide state, as a new process would start. One frame, in order:
/// <list type="number">
/// <item>input read, clocks advanced (<see cref="Time.unscaledDeltaTime"/> capped at 0.1 s), audio advanced, UI events delivered;</item>
/// <item><c>Start</c> for newly enabled behaviours;</item>
/// <item><c>Update</c>;</item>
/// <item>routines waiting for a frame, a time or a condition;</item>
/// <item>tweens (scaled by game time, or on real time);</item>
/// <item><c>LateUpdate</c>;</item>
/// <item>drawing (desktop host only);</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>destroyed objects removed, finished scene loads and unloads announced.</item>
/// </list>
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly FileSink? _fileSink;
    private readonly ConsoleSink? _consoleSink;
    private double _lastFrameAt;
    private bool _quitSent;
    private FrameMeter? _meter;

    protected GameHost(HostOptions options, IRealClock clock)
    {
        Options = options;
        Clock = clock;
        ClassState.ResetAll();
        Engine.Clock.Source = clock;
        Log.Level = options.LogLevel;
        if (options.LogToConsole)
        {
            _consoleSink = new ConsoleSink();
            Log.AddSink(_consoleSink);
        }
        Log.AddSink(Capture);
        var dataDir = DataFolder.Prepare(DataFolder.Resolve(options.DataDir), out var problem);
        Application.persistentDataPath = dataDir;
        _fileSink = new FileSink(Path.Combine(dataDir, "log.txt"));
        if (_fileSink.Failure == null) Log.AddSink(_fileSink);
        if (problem != null) Log.Warning(problem);
        if (_fileSink.Failure != null) Log.Warning($"Log file could not be opened: {_fileSink.Failure}");
        ContentRoot = options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
        Content.Root = ContentRoot;
        Rand.InitState(options.Seed ?? Environment.TickCount);
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        _lastFrameAt = clock.Seconds;
    }

    /// <summary>The options the host was built with (the headless host fills in its defaults first).</summary>
    public HostOptions Options { get; }

    /// <summary>The real clock that frames measure their time from.</summary>
    public IRealClock Clock { get; }

    /// <summary>The content folder, fixed at construction.</summary>
    public string ContentRoot { get; }

    /// <summary>The most recent log lines of this host (<see cref="CaptureSink.DefaultCapacity"/>), for tests, tools and a log viewer.</summary>
    public CaptureSink Capture { get; } = new();

    /// <summary>True once <see cref="SendQuit"/> ran (also when the game asked to quit at the end of a frame).</summary>
    public bool IsQuitting => _quitSent;

    /// <summary>Builds the boot scene (scene 0) at once; call it after construction, before the first frame.</summary>
    public Scene Boot(string bootScene) => SceneManager.LoadScene(bootScene);

    /// <summary>Fills the frame's input state; edges from the previous frame are already cleared.</summary>
    protected abstract void ReadInput(InputState state);

    /// <summary>Draws the frame; the headless host draws nothing.</summary>
    protected virtual void Render() { }

    /// <summary>
    /// Measures every frame from now on into <see cref="FrameStats"/>, and the start-up times from the
    /// start of the process; for a host on the machine's real clock.
    /// </summary>
    protected void MeasureFrames()
    {
        var age = DateTime.UtcNow - System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        FrameStats.ProcessSecondsAtHostStart = age.TotalSeconds - Clock.Seconds;
        FrameStats.Measuring = true;
        _meter = new FrameMeter();
    }

    /// <summary>Runs one frame using the real clock's time since the previous frame.</summary>
    public void Frame()
    {
        _meter?.Begin();
        double now = Clock.Seconds;
        double dt = now - _lastFrameAt;
        _lastFrameAt = now;
        Time.BeginFrame(dt, now);
        Input.State.ClearEdges();
        ReadInput(Input.State);
        AudioSystem.Tick(Time.unscaledDeltaTime);
        Canvas.UpdateRootCanvases();
        EventSystem.Process();
        _meter?.Mark(1);
        World.RunStarts();
        World.RunUpdates();
        Web.WebRequests.Pump();
        Routines.ResumeFrame();
        Tweens.Advance(Time.deltaTime, Time.unscaledDeltaTime);
        World.RunLateUpdates();
        Canvas.UpdateRootCanvases();
        _meter?.Mark(2);
        Render();
        _meter?.Mark(3);
        Routines.ResumeEndOfFrame();
        World.FlushDestroyed(Time.deltaTime);
        SceneManager.ProcessPending();
        Resources.Pump();
        _meter?.Mark(4);
        if (Application.QuitRequested) SendQuit();
    }

    /// <summary>The window was minimised (true) or restored (false); behaviours hear of a change at once.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.isPaused == paused) return;
        Application.isPaused = paused;
        World.BroadcastApplicationPause(paused);
    }

    /// <summary>The window gained (true) or lost (false) focus; behaviours hear of a change at once, not at the next frame.</summary>
    public void SetFocused(bool focused)
    {
        if (Application.isFocused == focused) return;
        Application.isFocused = focused;
        World.BroadcastApplicationFocus(focused);
    }

    /// <summary>Sends the quit notifications once; the loop stops after this.</summary>
    public void SendQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        World.BroadcastApplicationQuit();
        Prefs.Save();
    }

    public virtual void Dispose()
    {
        if (_consoleSink != null)
        {
            Log.RemoveSink(_consoleSink);
            _consoleSink.Dispose();
        }
        Log.RemoveSink(Capture);
        if (_fileSink != null)
        {
            Log.RemoveSink(_fileSink);
            _fileSink.Dispose();
        }
        GC.SuppressFinalize(this);
    }
}
