using System.Collections;
using System.Numerics;
using WhiskerMart.Engine;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI;

public partial class UIAnimation
{
    static UIAnimation() => ClassState.Register("ui.uianimation", ResetHooks);

    /// <summary>
    /// Slides a rectangle's anchored position to a point (time, delay, ease, on-start, on-done). The
    /// default plays on real time, so panels move while the game's time scale is 0.
    /// </summary>
    public static Func<RectTransform, Vector2, float, float, Ease, Action?, Action?, Motion> DoSlideHook = DefaultSlide;

    /// <summary>Fades an alpha group to a value (time, delay, ease, on-start, on-done); real time by default.</summary>
    public static Func<AlphaGroup, float, float, float, Ease, Action?, Action?, Motion> DoFadeCanvasHook = DefaultFadeCanvas;

    /// <summary>Runs the show and hide routines; the UI manager runs them on its own object. Without one a hidden runner object is made.</summary>
    public static Func<IEnumerator, Routine?> StartRoutineHook = UIRoutineHost.Run;

    /// <summary>True when a registered screen of this navigation type is playing its entry.</summary>
    public static Func<NavigationType, bool>? IsScreenBusyHook;

    /// <summary>True when a registered popup of this navigation type is playing its entry.</summary>
    public static Func<NavigationType, bool>? IsPopupBusyHook;

    /// <summary>Registers a Screen panel that starts an animation.</summary>
    public static Action<UIAnimation>? AddScreenHook;

    /// <summary>Registers a Popup panel that starts an animation.</summary>
    public static Action<UIAnimation>? AddPopupHook;

    /// <summary>Resting anchored position of every animated panel.</summary>
    public static Vector2 startAnchoredPosition2D;

    private static void ResetHooks()
    {
        DoSlideHook = DefaultSlide;
        DoFadeCanvasHook = DefaultFadeCanvas;
        StartRoutineHook = UIRoutineHost.Run;
        IsScreenBusyHook = null;
        IsPopupBusyHook = null;
        AddScreenHook = null;
        AddPopupHook = null;
        startAnchoredPosition2D = Vector2.Zero;
    }

    private static Motion DefaultSlide(RectTransform rect, Vector2 to, float time, float delay, Ease ease, Action? onStart, Action? onDone) =>
        rect.AnchorTo(to, time).WithDelay(delay).WithEase(ease).WithRealTime().OnStart(onStart).OnComplete(onDone);

    private static Motion DefaultFadeCanvas(AlphaGroup group, float end, float time, float delay, Ease ease, Action? onStart, Action? onDone) =>
        group.FadeTo(end, time).WithDelay(delay).WithEase(ease).WithRealTime().OnStart(onStart).OnComplete(onDone);
}
