using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Hosting;

/// <summary>
/// Owns the frame loop, the clocks, the input source and the output backends. Creating a host resets
/// all class-wide state, as a new process would start. One frame, in order:
/// <list type="number">
/// <item>input read, clocks advanced (<see cref="Time.unscaledDeltaTime"/> capped at 0.1 s), audio advanced, UI events delivered;</item>
/// <item>platform-service callbacks that are due delivered on the service worker thread (<see cref="PlatformServices"/>);</item>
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
    /// <summary>Name of this run's log in the data folder.</summary>
    public const string LogFileName = "log.txt";
    /// <summary>Name the previous run's log is kept under, so one crash's log survives the next start.</summary>
    public const string PreviousLogFileName = "log.prev.txt";

    /// <summary>How long quitting waits for the background writer to put the last saves on disk.</summary>
    private static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(10);

    /// <summary>Most frames a quit runs on for a watched video's reward to reach the game (two are enough: the network answers in the first, the game takes the outcome on its main thread in the next).</summary>
    private const int RewardHandOverFrames = 30;

    private readonly FileSink? _fileSink;
    private readonly ConsoleSink? _consoleSink;
    private readonly FileStream? _folderLock;
    private double _lastFrameAt;
    private bool _quitSent;
    private FrameMeter? _meter;

    /// <summary>
    /// Starts a run: class-wide state reset, the data folder checked (a chosen folder that cannot be
    /// used, or one another game is running on, throws <see cref="DataFolderException"/> before anything
    /// is logged), the log opened (the previous run's kept as "log.prev.txt").
    /// </summary>
    protected GameHost(HostOptions options, IRealClock clock)
    {
        Options = options;
        Clock = clock;
        ClassState.ResetAll();
        var (wanted, chosen) = DataFolder.Resolve(options.DataDir);
        var dataDir = DataFolder.Prepare(wanted, chosen, out var problem);
        if (problem == null) _folderLock = DataFolder.Lock(dataDir);
        Timing.Clock.Source = clock;
        Log.Level = options.LogLevel;
        if (options.LogToConsole)
        {
            _consoleSink = new ConsoleSink();
            Log.AddSink(_consoleSink);
        }
        Log.AddSink(Capture);
        Application.persistentDataPath = dataDir;
        Application.dataFolderChosen = chosen;
        Application.dataFolderProblem = problem;
        if (Application.QuitRequested) Log.Info("A stop signal came while the game was starting: it quits after its first frame.");
        if (problem != null) Log.Warning(problem + "; nothing is written there in this run.");
        else
        {
            _fileSink = new FileSink(Path.Combine(dataDir, LogFileName), Path.Combine(dataDir, PreviousLogFileName));
            if (_fileSink.Failure == null) Log.AddSink(_fileSink);
            else Log.Warning($"Log file could not be opened: {_fileSink.Failure}");
        }
        Log.Info($"{Application.productName} {Application.version} ({Application.platform} {System.Runtime.InteropServices.RuntimeInformation.OSArchitecture})");
        ContentRoot = options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
        Content.Root = ContentRoot;
        Rand.InitState(options.Seed ?? Environment.TickCount);
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        _lastFrameAt = clock.Seconds;
        PlatformServices.Start(ContentRoot, dataDir, options.Seed ?? Environment.TickCount, options.ServicesFile, options.AnalyticsUrl, options.RemoteConfigUrl);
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
        PlatformServices.Pump();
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
        PlatformServices.NotifyApplicationPause(paused);
    }

    /// <summary>The window gained (true) or lost (false) focus; behaviours hear of a change at once, not at the next frame.</summary>
    public void SetFocused(bool focused)
    {
        if (Application.isFocused == focused) return;
        Application.isFocused = focused;
        World.BroadcastApplicationFocus(focused);
    }

    /// <summary>
    /// Sends the quit notifications once and waits for the saves they made to reach the disk; the loop
    /// stops after this. A rewarded video watched to its end and still on screen is first closed and its
    /// reward handed to the game (<see cref="HandOverWatchedReward"/>), so the quit's save holds it.
    /// </summary>
    public void SendQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        if (AdOverlay.CloseWatchedForQuit()) HandOverWatchedReward();
        World.BroadcastApplicationQuit();
        OnQuitting();
        Prefs.Save();
        FinishWrites();
    }

    /// <summary>The host's own last words before the preferences are written on quit (the desktop host keeps its window's place there).</summary>
    protected virtual void OnQuitting() { }

    /// <summary>
    /// Runs frames until the game has taken the outcome of the video just closed: it holds game time
    /// still from the ad's start until its outcome reaches it (<see cref="Time.frozen"/>), the reward
    /// included. Bounded, in frames rather than seconds, as a headless clock stands still here.
    /// </summary>
    private void HandOverWatchedReward()
    {
        for (int i = 0; i < RewardHandOverFrames && Time.frozen; i++) Frame();
        if (Time.frozen) Log.Warning($"Quitting: the game still held its time for an ad {RewardHandOverFrames} frames after the watched video was closed.");
    }

    private static void FinishBackgroundWork()
    {
        if (!BackgroundWork.WaitAll(WriteWait))
            Log.Error($"Background work had not finished after {WriteWait.TotalSeconds:0} s.");
    }

    private static void FinishWrites()
    {
        if (!FileWriteQueue.WaitIdle(WriteWait))
            Log.Error($"Saving had not finished after {WriteWait.TotalSeconds:0} s; the last changes may not be on disk.");
    }

    /// <summary>
    /// Stops the platform services (their analytics records written out first), lets queued writes land,
    /// closes the log (a failure to complete it is reported on the console, not thrown), frees the data
    /// folder. Never throws: a step that fails is logged and the steps after it still run.
    /// </summary>
    public virtual void Dispose()
    {
        Shutdown.Step("the platform services", PlatformServices.Stop);
        Shutdown.Step("the background work", FinishBackgroundWork);
        Shutdown.Step("the file writer", FinishWrites);
        if (_fileSink != null)
        {
            Log.RemoveSink(_fileSink);
            Shutdown.Step(LogFileName, _fileSink.Dispose);
            if (_fileSink.CloseFailure != null) Log.Warning($"The end of {LogFileName} could not be written: {_fileSink.CloseFailure}");
        }
        if (_consoleSink != null)
        {
            Log.RemoveSink(_consoleSink);
            Shutdown.Step("the console log", _consoleSink.Dispose);
        }
        Log.RemoveSink(Capture);
        if (_folderLock != null) Shutdown.Step("the data folder's lock", _folderLock.Dispose);
        GC.SuppressFinalize(this);
    }
}
