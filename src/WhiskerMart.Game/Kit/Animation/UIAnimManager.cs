using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Kit.Animation;

/// <summary>
/// Records the UI root and the safe-area transforms. A newer manager replaces an older one (whose
/// object is destroyed). <see cref="RootRectTransform"/> is the parent of banner ad panels.
/// </summary>
public sealed class UIAnimManager : Behaviour
{
    static UIAnimManager() => ClassState.Register("ui.uianimmanager", () =>
    {
        instance = null;
        RootTransform = null;
        RootRectTransform = null;
        SafeAreaTransform = null;
        ScreenList = [];
        PopupList = [];
        startAnchoredPosition2D = Vector2.Zero;
    });

    public static UIAnimManager? instance { get; private set; }
    public static Transform? RootTransform { get; set; }
    public static RectTransform? RootRectTransform { get; set; }
    public static Transform? SafeAreaTransform { get; set; }
    public static List<UIAnimation> ScreenList { get; private set; } = [];
    public static List<UIAnimation> PopupList { get; private set; } = [];
    public static Vector2 startAnchoredPosition2D { get; set; }

    protected override void Awake()
    {
        if (instance != null && instance != this) Destroy(instance.gameObject);
        instance = this;
        if (RootTransform == null) RootTransform = transform;
        if (RootRectTransform == null) RootRectTransform = transform as RectTransform;
        if (SafeAreaTransform == null)
            SafeAreaTransform = transform.childCount > 0 ? transform.GetChild(0) : GameObject.Find("SafeArea")?.transform;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Runs a routine on the live manager; nothing without one.</summary>
    public static Routine? StartDoCoroutine(IEnumerator routine) => instance != null ? instance.StartRoutine(routine) : null;
}
