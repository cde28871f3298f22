using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Hosting;

/// <summary>
/// The host without a window: a manual clock moved by each step, a scripted pointer and keys, no
/// drawing and the null audio backend. Deterministic for a given seed.
/// </summary>
public sealed class HeadlessHost : GameHost, IScriptedHost
{
    /// <summary>One frame at 60 frames per second: the step frames take unless told otherwise.</summary>
    public const float DefaultStep = 1f / 60f;
    private readonly Queue<(Key key, bool down)> _keyQueue = new();
    private readonly Queue<(GamepadButton button, bool down)> _buttonQueue = new();

    /// <summary>A host without a window, on a manual clock that starts at that UTC time (9:00 on 5 January 2026 by default), for tests and tools.</summary>
    public HeadlessHost(HostOptions? options = null, DateTime? startUtc = null)
        : base(WithDefaults(options), new ManualClock(startUtc ?? new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero))
    {
        ManualClock = (ManualClock)Clock;
        Application.IsHeadless = true;
    }

    private static HostOptions WithDefaults(HostOptions? options)
    {
        var o = options ?? new HostOptions();
        o.DataDir ??= Path.Combine(Path.GetTempPath(), "whiskermart-test-" + Guid.NewGuid().ToString("N"));
        o.Seed ??= 12345;
        return o;
    }

    /// <summary>The clock the host's frames advance; move it to make calendar time pass.</summary>
    public ManualClock ManualClock { get; }
    /// <inheritdoc/>
    public HeadlessPointer Pointer { get; } = new();

    /// <summary>Advances the clock by <paramref name="dt"/> seconds and runs one frame.</summary>
    public void Step(float dt = DefaultStep)
    {
        ManualClock.Advance(dt);
        Frame();
    }

    /// <summary>Runs that many frames of that step each.</summary>
    public void RunFrames(int n, float dt = DefaultStep)
    {
        for (int i = 0; i < n; i++) Step(dt);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(float seconds, float dt = DefaultStep)
    {
        double end = ManualClock.Seconds + seconds - 1e-9;
        while (ManualClock.Seconds < end) Step(dt);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="timeoutSeconds"/> of real time passed first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f, float dt = DefaultStep)
    {
        double end = ManualClock.Seconds + timeoutSeconds;
        while (!condition())
        {
            if (ManualClock.Seconds >= end) return false;
            Step(dt);
        }
        return true;
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        _keyQueue.Enqueue((key, true));
        _keyQueue.Enqueue((key, false));
        Step();
        Step();
    }

    /// <summary>Presses (or releases) a key in the next frame without stepping; a key stays held until released.</summary>
    public void HoldKey(Key key, bool down) => _keyQueue.Enqueue((key, down));

    /// <summary>Presses and releases a button of the scripted gamepad over two frames.</summary>
    public void PressButton(GamepadButton button)
    {
        _buttonQueue.Enqueue((button, true));
        _buttonQueue.Enqueue((button, false));
        Step();
        Step();
    }

    /// <summary>Where the scripted gamepad's left stick stands (each axis from -1 to 1, y up) from the next frame on.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Clicks the centre of a UI element: press, one frame, release, one frame.</summary>
    public void Click(RectTransform widget)
    {
        var p = ScreenPointOf(widget);
        Pointer.Down(p);
        Step();
        Pointer.Up(p);
        Step();
    }

    /// <inheritdoc/>
    public void Click(Component widget) => Click((RectTransform)widget.transform);

    /// <summary>The screen pixel under the centre of a UI element.</summary>
    public static Vector2 ScreenPointOf(RectTransform widget)
    {
        Canvas.UpdateRootCanvases();
        var centre = widget.TransformPoint(new Vector3(widget.rect.center, 0));
        var canvas = widget.GetComponentInParent<Canvas>();
        return canvas == null ? new Vector2(centre.X, centre.Y) : canvas.WorldToScreen(centre);
    }

    /// <summary>Drags from one world point to another through the main camera over <paramref name="frames"/> frames.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int frames = 10, Camera? camera = null)
    {
        var cam = camera ?? Camera.main ?? throw new InvalidOperationException("No main camera to drag through.");
        Vector2 S(Vector3 w)
        {
            var s = cam.WorldToScreenPoint(w);
            return new Vector2(s.X, s.Y);
        }
        Pointer.Down(S(from));
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Pointer.Move(S(Vector3.Lerp(from, to, i / (float)frames)));
            Step();
        }
        Pointer.Up(S(to));
        Step();
    }

    /// <inheritdoc/>
    protected override void ReadInput(InputState state)
    {
        Pointer.Apply(state);
        if (_keyQueue.Count > 0)
        {
            var (key, down) = _keyQueue.Dequeue();
            state.SetKey(key, down);
        }
        if (_buttonQueue.Count > 0)
        {
            var (button, down) = _buttonQueue.Dequeue();
            state.SetButton(button, down);
        }
        state.Stick = Stick;
    }

    /// <inheritdoc/>
    public override void Dispose()
    {
        base.Dispose();
        var dir = Options.DataDir;
        if (dir != null && dir.Contains("whiskermart-test-", StringComparison.Ordinal))
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
