using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Animation;

public partial class UIAnimation
{
    static UIAnimation() => ClassState.Register("ui.uianimation", ResetHooks);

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
        StartRoutineHook = UIRoutineHost.Run;
        IsScreenBusyHook = null;
        IsPopupBusyHook = null;
        AddScreenHook = null;
        AddPopupHook = null;
        startAnchoredPosition2D = Vector2.Zero;
    }

    // Panels slide and fade on real time, so they move while the game's time scale is 0.
    private static Motion Slide(RectTransform rect, Vector2 to, float time, float delay, Ease ease, Action? onStart, Action? onDone) =>
        rect.AnchorTo(to, time).WithDelay(delay).WithEase(ease).WithRealTime().OnStart(onStart).OnComplete(onDone);

    private static Motion FadeCanvas(AlphaGroup group, float end, float time, float delay, Ease ease, Action? onStart, Action? onDone) =>
        group.FadeTo(end, time).WithDelay(delay).WithEase(ease).WithRealTime().OnStart(onStart).OnComplete(onDone);
}
