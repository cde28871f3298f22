using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Hosting;

/// <summary>
/// A host whose frames a script runs one at a time, with a scripted primary pointer: the headless host
/// on its manual clock, or the desktop host in a developer's scripted run, where frames take real time
/// and the step sizes asked for are only a hint.
/// </summary>
public interface IScriptedHost
{
    /// <summary>The pointer the scripted frames read instead of the mouse.</summary>
    HeadlessPointer Pointer { get; }

    /// <summary>True once the host is quitting; a script stops then.</summary>
    bool IsQuitting { get; }

    /// <summary>Runs one frame (of <paramref name="dt"/> seconds on a manual clock).</summary>
    void Step(float dt = HeadlessHost.DefaultStep);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of the host's real time passed.</summary>
    void RunFor(float seconds, float dt = HeadlessHost.DefaultStep);

    /// <summary>Runs frames until the condition holds; false when <paramref name="timeoutSeconds"/> of real time passed first (in a window, also when it closed).</summary>
    bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f, float dt = HeadlessHost.DefaultStep);

    /// <summary>Presses and releases the pointer over the centre of a UI element, a frame each.</summary>
    void Click(RectTransform widget)
    {
        var p = HeadlessHost.ScreenPointOf(widget);
        Pointer.Down(p);
        Step();
        Pointer.Up(p);
        Step();
    }

    /// <summary>Clicks the UI element of <paramref name="widget"/>.</summary>
    void Click(Component widget) => Click((RectTransform)widget.transform);
}
