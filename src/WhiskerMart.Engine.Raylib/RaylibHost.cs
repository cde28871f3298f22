using System.Numerics;
using Raylib_cs;
using WhiskerMart.Engine.Capture;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Raylib.Audio;
using WhiskerMart.Engine.Raylib.Hosting;
using WhiskerMart.Engine.Raylib.Rendering;
using WhiskerMart.Engine.Raylib.Text;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace WhiskerMart.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window (540 × 960 by default) with the game view letterboxed to the
/// 9:16 portrait shape, drawn at <see cref="Application.targetFrameRate"/> frames per second. The mouse
/// is the primary pointer, Escape the back key, F11 toggles full screen (<see cref="Screen.fullScreen"/>),
/// F12 saves a screenshot into the data folder. The window opens where and as large as the last run
/// left it (<see cref="WindowPlace"/>). Minimising pauses the application, focus changes are reported,
/// and closing the window sends the quit notifications before the loop ends.
/// Use: construct, <see cref="OpenWindow"/>, <see cref="GameHost.Boot"/>, <see cref="Run"/>, dispose.
/// A developer's script may run the frames instead of <see cref="Run"/> (<see cref="IScriptedHost"/>):
/// those frames read <see cref="Pointer"/> in place of the mouse. Every frame is measured
/// (<see cref="FrameStats"/>); the figures are logged when the host is disposed.
/// </summary>
public sealed class RaylibHost : GameHost, IScriptedHost
{
    /// <summary>The window's title bar text.</summary>
    public const string WindowTitle = "Whisker Mart";

    /// <summary>The window's icon, in the content folder (baked by the asset baker from the logo).</summary>
    public const string WindowIconFile = "Icon/icon_256.png";

    /// <summary>The smallest window the game allows (half the default size), so that its text stays readable.</summary>
    public const int MinWindowWidth = 270;
    /// <summary>The smallest window height the game allows.</summary>
    public const int MinWindowHeight = 480;

    private static readonly RlColor s_barColour = new(38, 30, 28, 255);

    private Renderer? _renderer;
    private RenderTexture2D _target;
    private ViewLayout _view;
    private bool _windowOpen;
    private bool _pointerWasHeld;
    private bool _screenshotRequested;
    private string _builtInCaptureFolder = "";
    private int _builtInCaptures;
    private bool _f12Pressed;
    private readonly HashSet<KeyboardKey> _pressedKeys = [];
    private int _appliedFrameRate = int.MinValue;
    private bool _scripted;
    private bool _fullScreenApplied;
    private WindowPlace _windowed;

    /// <summary>Opens no window yet: the window opens when the host runs; every frame from then on is measured.</summary>
    public RaylibHost(HostOptions options) : base(options, new SystemClock()) => MeasureFrames();

    /// <summary>The pointer that frames run through <see cref="IScriptedHost"/> read.</summary>
    public HeadlessPointer Pointer { get; } = new();

    /// <summary>Frames run by <see cref="Run"/> so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Opens the window, the fonts, the renderer and the audio device. False (after one logged error
    /// saying why) when there is no display, no OpenGL 3.3 or no native raylib library.
    /// <paramref name="alongside"/>, when given, runs on a worker thread while raylib and Mesa open the
    /// window (about a tenth of a second, most of it spent outside this process's work): the boot scene's
    /// build is such work. It may use the engine and the fonts, but not raylib or what the window sets
    /// up (the renderer, the screen capture, the audio device); pictures it shows are remembered for the
    /// renderer. It has finished when this returns, whether or not the window opened, and an exception
    /// it threw is thrown here.
    /// </summary>
    public bool OpenWindow(Action? alongside = null)
    {
        const string advice = "A display with OpenGL 3.3 is needed: set DISPLAY, or run under xvfb-run.";
        List<string> messages;
        FontSet? fonts;
        // The probe's connection is held until raylib has made its own (see DisplayProbe).
        using (var probe = DisplayProbe.Open())
        {
            if (probe.Problem is { } problem)
            {
                Log.Error($"The game window could not be opened ({problem}). {advice}");
                return false;
            }
            // raylib keeps the working folder of its start as the place of its own F12 copies.
            IsolateBuiltInCapture();
            RaylibLog.Install();
            NativeHeap.MapLargeBlocks();
            fonts = FontSet.Load(ContentRoot);
            if (fonts != null) TextLayout.Measurer = fonts;
            PicturePreparation.ExpectPreparer();
            using var worker = alongside == null ? null : new AlongsideWork(alongside);
            try
            {
                // raylib does not check its own connection to the display and can crash inside
                // InitWindow; this line is on disk first, so such a crash is explained in the log.
                var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name ? $"Display '{name}'" : "The desktop";
                Log.InfoNow(display + ": opening the window.");
                RaylibLog.Hold();
                Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
                Raylib_cs.Raylib.InitWindow(Options.ScreenWidth, Options.ScreenHeight, WindowTitle);
                messages = RaylibLog.Release();
                _windowOpen = Raylib_cs.Raylib.IsWindowReady();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
            {
                RaylibLog.Release();
                worker?.Finish();
                Log.Error($"The game window could not be opened: the native raylib library could not be loaded ({e.Message}).");
                return false;
            }
            worker?.Finish();
        }
        if (!_windowOpen)
        {
            var why = messages.Count > 0 ? string.Join("; ", messages) : "no reason given";
            Log.Error($"The game window could not be opened ({why}). {advice}");
            return false;
        }
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        SetWindowIcon();
        RestorePlace();
        _renderer = new Renderer(fonts);
        UpdateView();
        ScreenCapture.Use(new RaylibCapture(() => _target, _renderer));
        RaylibAudio.Install();
        return true;
    }

    /// <summary>The game's own icon on the window and the task bar; without its file the system's stays (logged).</summary>
    private void SetWindowIcon()
    {
        var file = Path.Combine(ContentRoot, WindowIconFile);
        var image = File.Exists(file) ? Raylib_cs.Raylib.LoadImage(file) : default;
        if (image.Width == 0)
        {
            Log.Warning($"The window icon {file} could not be read; the window keeps the system's icon.");
            return;
        }
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib_cs.Raylib.SetWindowIcon(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Runs frames until the application quits or the window is closed, or, with <paramref name="frames"/>,
    /// until that many frames ran. Quit notifications are sent before it returns; then the last frame
    /// drawn is saved to <paramref name="screenshotPath"/> if given.
    /// </summary>
    public void Run(int? frames = null, string? screenshotPath = null)
    {
        if (!_windowOpen) throw new InvalidOperationException("Open the window before running frames.");
        double started = Clock.Seconds;
        _scripted = false;
        while (!IsQuitting)
        {
            if (Raylib_cs.Raylib.WindowShouldClose())
            {
                SendQuit();
                break;
            }
            // The frame saved as the screenshot draws every picture asked for so far.
            if (screenshotPath != null && frames.HasValue && FramesRun == frames.Value - 1) _renderer?.CompletePendingPictures();
            Frame();
            FramesRun++;
            if (frames.HasValue && FramesRun >= frames.Value) SendQuit();
        }
        if (screenshotPath != null && FramesRun > 0) SaveScreenshot(screenshotPath);
        double seconds = Math.Max(1e-6, Clock.Seconds - started);
        Log.Info($"Ran {FramesRun} frames in {seconds:0.00} s ({FramesRun / seconds:0.0} frames per second).");
    }

    /// <summary>One frame of a script, reading <see cref="Pointer"/>; closing the window quits. <paramref name="dt"/> is ignored: frames take real time.</summary>
    public void Step(float dt = HeadlessHost.DefaultStep)
    {
        if (!_windowOpen) throw new InvalidOperationException("Open the window before running frames.");
        if (IsQuitting) return;
        if (Raylib_cs.Raylib.WindowShouldClose())
        {
            SendQuit();
            return;
        }
        _scripted = true;
        Frame();
        FramesRun++;
    }

    /// <inheritdoc/>
    public void RunFor(float seconds, float dt = HeadlessHost.DefaultStep)
    {
        double end = Clock.Seconds + seconds;
        while (!IsQuitting && Clock.Seconds < end) Step(dt);
    }

    /// <inheritdoc/>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f, float dt = HeadlessHost.DefaultStep)
    {
        double end = Clock.Seconds + timeoutSeconds;
        while (!condition())
        {
            if (IsQuitting || Clock.Seconds >= end) return false;
            Step(dt);
        }
        return true;
    }

    /// <inheritdoc/>
    protected override void ReadInput(InputState state)
    {
        if (Raylib_cs.Raylib.IsWindowResized())
        {
            KeepMinimumSize();
            UpdateView();
        }
        if (Application.targetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = Application.targetFrameRate;
            Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        }
        SetPaused(Raylib_cs.Raylib.IsWindowMinimized());
        SetFocused(Raylib_cs.Raylib.IsWindowFocused());

        // raylib queues every press, so a key tapped faster than a frame still counts; its down state alone would miss it.
        for (int k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed()) _pressedKeys.Add((KeyboardKey)k);
        foreach (var (key, raylib) in KeyMap.Pairs) state.SetKey(key, Raylib_cs.Raylib.IsKeyDown(raylib), _pressedKeys.Contains(raylib));
        bool f12Tapped = _pressedKeys.Contains(KeyboardKey.F12);
        bool f11Tapped = _pressedKeys.Contains(KeyboardKey.F11);
        _pressedKeys.Clear();
        ReadGamepad(state);
        if (f11Tapped) Screen.fullScreen = !Screen.fullScreen;
        ApplyFullScreen();
        // raylib takes its own copy only when it sees F12 go down; that copy is discarded after drawing.
        _f12Pressed = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F12);
        if (_f12Pressed || f12Tapped) _screenshotRequested = true;
        if (_scripted)
        {
            Pointer.Apply(state);
            return;
        }

        bool held = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerDown = held && !_pointerWasHeld;
        state.PointerUp = !held && _pointerWasHeld;
        state.PointerHeld = held;
        _pointerWasHeld = held;
        state.PointerPosition = _view.WindowToView(Raylib_cs.Raylib.GetMousePosition());
        state.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();
    }

    /// <summary>Covers the monitor, or goes back to the window's own place, when <see cref="Screen.fullScreen"/> changed.</summary>
    private void ApplyFullScreen()
    {
        if (Screen.fullScreen == _fullScreenApplied) return;
        if (Screen.fullScreen) _windowed = CurrentPlace();
        _fullScreenApplied = Screen.fullScreen;
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        UpdateView();
    }

    /// <summary>
    /// Gives the window the size and position the last run kept (the default size when none), held to
    /// the monitor it opened on.
    /// </summary>
    private void RestorePlace()
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        int mw = Raylib_cs.Raylib.GetMonitorWidth(monitor), mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        var kept = WindowPlace.Read() ?? new WindowPlace(0, 0, Options.ScreenWidth, Options.ScreenHeight, false);
        var place = mw > 0 && mh > 0 ? kept.Fit((int)origin.X, (int)origin.Y, mw, mh) : kept;
        bool resized = place.Width != Raylib_cs.Raylib.GetScreenWidth() || place.Height != Raylib_cs.Raylib.GetScreenHeight();
        if (resized) Raylib_cs.Raylib.SetWindowSize(place.Width, place.Height);
        // A new size without a kept position stays centred, as the window opened.
        if (place.HasPosition) Raylib_cs.Raylib.SetWindowPosition(place.X, place.Y);
        else if (resized && mw > 0 && mh > 0)
            Raylib_cs.Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - place.Width) / 2), (int)origin.Y + Math.Max(0, (mh - place.Height) / 2));
        _windowed = CurrentPlace();
    }

    private static WindowPlace CurrentPlace()
    {
        var p = Raylib_cs.Raylib.GetWindowPosition();
        return new WindowPlace((int)p.X, (int)p.Y, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), true);
    }

    /// <summary>The window's own place (the one before full screen, while full screen) is kept for the next start.</summary>
    protected override void OnQuitting()
    {
        if (!_windowOpen) return;
        (_fullScreenApplied ? _windowed : CurrentPlace()).Write();
    }

    /// <summary>The window manager honours the minimum size; without one (a bare X server) the window is grown back to it.</summary>
    private static void KeepMinimumSize()
    {
        if (Raylib_cs.Raylib.IsWindowFullscreen()) return;
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        if (w >= MinWindowWidth && h >= MinWindowHeight) return;
        Raylib_cs.Raylib.SetWindowSize(Math.Max(w, MinWindowWidth), Math.Max(h, MinWindowHeight));
    }

    /// <summary>The first gamepad's buttons and left stick; all released when none is plugged in.</summary>
    private static void ReadGamepad(InputState state)
    {
        bool available = Raylib_cs.Raylib.IsGamepadAvailable(0);
        foreach (var (button, raylib) in KeyMap.Buttons)
            state.SetButton(button, available && Raylib_cs.Raylib.IsGamepadButtonDown(0, raylib), available && Raylib_cs.Raylib.IsGamepadButtonPressed(0, raylib));
        state.Stick = available
            ? new Vector2(Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
    }

    /// <inheritdoc/>
    protected override void Render()
    {
        if (_renderer == null) return;
        _renderer.UploadPictures(_view.Width, _view.Height);
        Raylib_cs.Raylib.BeginTextureMode(_target);
        Raylib_cs.Raylib.ClearBackground(RlColor.Black);
        bool drew = _renderer.Render(_view.Width, _view.Height);
        Raylib_cs.Raylib.EndTextureMode();
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            SaveScreenshot(Path.Combine(Application.screenshotPath, $"screenshot-{Engine.Timing.Clock.Now:yyyyMMdd-HHmmss-fff}.png"));
        }
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(s_barColour);
        var w = _view.Width;
        var h = _view.Height;
        Raylib_cs.Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(_view.X, _view.Y, w, h), Vector2.Zero, 0f, RlColor.White);
        Raylib_cs.Raylib.EndDrawing();
        if (drew) FrameStats.PictureShown();
        if (_f12Pressed) DiscardBuiltInCapture();
    }

    /// <summary>
    /// raylib saves its own "screenshotNNN.png" into the working folder whenever F12 is pressed, and
    /// restarts its numbering every run. The working folder becomes a private folder in the data folder
    /// so those copies can overwrite nothing of the player's, and they are removed as they appear; the
    /// game's own screenshot of the view is the one kept.
    /// </summary>
    private void IsolateBuiltInCapture()
    {
        try
        {
            _builtInCaptureFolder = Path.Combine(Application.persistentDataPath, ".capture");
            Directory.CreateDirectory(_builtInCaptureFolder);
            Directory.SetCurrentDirectory(_builtInCaptureFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _builtInCaptureFolder = "";
            Log.Warning($"F12 may also leave raylib's own screenshot in the working folder: {e.Message}");
        }
    }

    private void DiscardBuiltInCapture()
    {
        if (_builtInCaptureFolder.Length == 0) return;
        var file = Path.Combine(_builtInCaptureFolder, $"screenshot{_builtInCaptures++:000}.png");
        try { File.Delete(file); }
        catch (IOException) { }
    }

    /// <summary>Saves the last drawn frame (the game view, without bars) as a PNG file; logs where.</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib_cs.Raylib.LoadImageFromTexture(_target.Texture);
            Raylib_cs.Raylib.ImageFlipVertical(ref img);
            bool ok = Raylib_cs.Raylib.ExportImage(img, full);
            Raylib_cs.Raylib.UnloadImage(img);
            if (ok) Log.Info($"Screenshot saved to {full}");
            else Log.Error($"Screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Fits the view to the window and resizes the drawing target to match.</summary>
    private void UpdateView()
    {
        var view = ViewLayout.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        bool resized = view.Width != _view.Width || view.Height != _view.Height || _target.Id == 0;
        _view = view;
        if (!resized) return;
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _target = ColourTarget.Load(view.Width, view.Height);
        Screen.SetSize(view.Width, view.Height);
    }

    /// <inheritdoc/>
    public override void Dispose()
    {
        if (FramesRun > 0) Log.Info(FrameStats.Report());
        if (_windowOpen)
        {
            ScreenCapture.Use(null);
            Shutdown.Step("the audio device", RaylibAudio.Shutdown);
            if (_renderer != null) Shutdown.Step("the renderer", _renderer.Dispose);
            if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
            Raylib_cs.Raylib.CloseWindow();
            _windowOpen = false;
        }
        base.Dispose();
    }
}
