using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Kit.Manager;

/// <summary>
/// Host of every screen and popup. It keeps the registry of the screens and popups that have played
/// an animation (<see cref="listScreen"/>, <see cref="listPopup"/>, the latest of each in
/// <see cref="CurScreen"/> and <see cref="CurPopup"/>), installs the hooks through which every
/// <see cref="UIAnimation"/> registers itself and asks whether another panel is busy, watches the
/// screen rectangle and orientation, scales <see cref="scaleRatioTransform"/> to the screen's shape,
/// and shows the version line. The registry only grows during a run; it is reset with the host.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    /// <summary>The build number of the running version (1.0.0 is 100000).</summary>
    public static readonly int DefaultBundleVersion = Application.buildNumber;
    private const int MaxPasses = 1000;
    private const string AndroidStorePrefix = "https://play.google.com/store/apps/details?id=";
    private const string IOSStorePrefix = "https://apps.apple.com/app/id";

    public RectTransform? uiContainer;
    public int bundleVersion = DefaultBundleVersion;
    public List<Label> versionBuildTexts = [];
    public string appIdDROI = Application.identifier;
    public string appIdIOS = "123456789";
    public string email = "";
    public string emailCC = "";
    public List<Transform> scaleRatioTransform = [];

    /// <summary>The reference screen rectangle watched every frame; the boot scene points it at the UI canvas.</summary>
    public RectTransform? uiRect;

    static UIManager() => ClassState.Register("ui.uimanager", ResetClassState);

    private static void ResetClassState()
    {
        instance = null;
        backKeyFirst = null;
        shareUrl = "https://whiskermart.example/";
        listScreen = [];
        listPopup = [];
        s_curScreen = null;
        s_curPopup = null;
        startAnchoredPosition2D = Vector2.Zero;
        OnSizeChanged = null;
        OnOrientationChanged = null;
        firstPass = true;
        uiScreenRect = null;
        screenRatio = 1.78f;
        currentOrientation = Orientation.Unknown;
    }

    private static UIAnimation? s_curScreen;
    private static UIAnimation? s_curPopup;

    public static UIManager? instance { get; private set; }
    public static string shareUrl = "https://whiskermart.example/";
    public static List<UIAnimation> listScreen = [];
    public static List<UIAnimation> listPopup = [];
    public static Vector2 startAnchoredPosition2D;
    public static event Action? OnSizeChanged;
    public static event Action<Orientation>? OnOrientationChanged;
    public static bool firstPass = true;
    public static UIScreenRect? uiScreenRect;
    public static float screenRatio = 1.78f;
    public static Orientation currentOrientation = Orientation.Unknown;

    /// <summary>The screen that most recently started an entry or exit animation; set only to a different object.</summary>
    public static UIAnimation? CurScreen
    {
        get => s_curScreen;
        set { if (!ReferenceEquals(s_curScreen, value)) s_curScreen = value; }
    }

    /// <summary>The popup that most recently started an entry or exit animation; set only to a different object.</summary>
    public static UIAnimation? CurPopup
    {
        get => s_curPopup;
        set { if (!ReferenceEquals(s_curPopup, value)) s_curPopup = value; }
    }

    /// <summary>The root rectangle of the UI; when unset it is taken from the first manager found.</summary>
    public static RectTransform? UIContainer
    {
        get
        {
            var manager = instance ?? FindObjectOfType<UIManager>(true);
            if (manager == null) return null;
            manager.uiContainer ??= manager.transform as RectTransform;
            return manager.uiContainer;
        }
    }

    public static int BundleVersion => instance != null ? instance.bundleVersion : DefaultBundleVersion;
    public static string UrlAndroid => AndroidStorePrefix + (instance != null ? instance.appIdDROI : Application.identifier);
    public static string UrlIOS => IOSStorePrefix + (instance != null ? instance.appIdIOS : "123456789");
    public static string appVersion => Application.version;
    public static string appVerstionDetail => "ver " + appVersion + " build " + BundleVersion;

    /// <summary>Uniform scale of the listed transforms for a height-to-width ratio.</summary>
    public static float ScaleRatioFor(float ratio)
    {
        double r = ratio;
        if (ratio <= 1.0f) return 1.22f;
        if (r <= 1.34) return 1.12f;
        if (r <= 1.67) return 1.02f;
        if (r <= 1.78) return 1.0f;
        if (r <= 2.0) return 0.96f;
        if (ratio <= 2.06f) return 0.95f;
        return 1.0f;
    }

    public static float scaleRatio => ScaleRatioFor(screenRatio);

    protected override void Awake()
    {
        instance = this;
        InitUIAnimation();
    }

    protected override void Start()
    {
        listScreen = [];
        listPopup = [];
        Application.targetFrameRate = 60;
        foreach (var label in versionBuildTexts)
            if (label != null) label.text = appVerstionDetail;
        takeScreenshot?.AddClick(TakeScreenshotAndShare);
        StartRoutine(ScreenSizeRoutine());
        StartRoutine(OrientationRoutine());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Installs the registry and busy checks every panel animation goes through.</summary>
    private static void InitUIAnimation()
    {
        UIAnimation.startAnchoredPosition2D = startAnchoredPosition2D;
        UIAnimation.StartRoutineHook = RunOnManager;
        UIAnimation.IsScreenBusyHook = n => AnyShowing(listScreen, n);
        UIAnimation.IsPopupBusyHook = n => AnyShowing(listPopup, n);
        UIAnimation.AddScreenHook = AddScreen;
        UIAnimation.AddPopupHook = AddPopup;
    }

    /// <summary>Panel routines run on the manager's object, which lives as long as the UI.</summary>
    private static Routine? RunOnManager(IEnumerator routine) => StartDoCoroutine(routine) ?? UIRoutineHost.Run(routine);

    private static bool AnyShowing(List<UIAnimation> list, NavigationType navigation)
    {
        foreach (var a in list)
            if (a != null && a.navigation == navigation && a.Status == UIAnimStatus.IsAnimationShow) return true;
        return false;
    }

    private static void AddScreen(UIAnimation screen)
    {
        if (!listScreen.Contains(screen)) listScreen.Add(screen);
        CurScreen = screen;
    }

    private static void AddPopup(UIAnimation popup)
    {
        if (!listPopup.Contains(popup)) listPopup.Add(popup);
        CurPopup = popup;
        if (popup.Status == UIAnimStatus.IsAnimationShow) Lift(popup);
    }

    /// <summary>Hides every registered popup, then every registered screen, then calls <paramref name="actionOnDone"/>.</summary>
    public static void ResetAllUIAnimaion(Action? actionOnDone)
    {
        foreach (var p in listPopup.ToArray())
            if (p != null) p.Hide();
        foreach (var s in listScreen.ToArray())
            if (s != null) s.Hide();
        actionOnDone?.Invoke();
    }

    /// <summary>Starts a routine on the manager's object; nothing without a manager.</summary>
    public static Routine? StartDoCoroutine(IEnumerator routine) => instance != null && instance.isActiveAndEnabled ? instance.StartRoutine(routine) : null;

    protected override void LateUpdate()
    {
        if (uiRect == null) return;
        if (uiScreenRect != null && Same(uiScreenRect.size, uiRect.Size) && Same(uiScreenRect.position, Position(uiRect))) return;
        UpdateUIScreenRect();
        CheckOrientation();
        OnSizeChanged?.Invoke();
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    private static Vector2 Position(RectTransform rect) => new(rect.position.X, rect.position.Y);

    /// <summary>Measures <see cref="uiRect"/>, keeps its ratio and scales the listed transforms.</summary>
    public void UpdateUIScreenRect()
    {
        if (uiRect == null) return;
        uiScreenRect = new UIScreenRect { size = uiRect.Size, position = Position(uiRect) };
        screenRatio = uiScreenRect.size.X == 0f ? 1.78f : uiScreenRect.size.Y / uiScreenRect.size.X;
        float s = scaleRatio;
        foreach (var t in scaleRatioTransform)
            if (t != null) t.localScale = new Vector3(s, s, s);
    }

    private IEnumerator ScreenSizeRoutine()
    {
        for (int pass = 0; pass < MaxPasses && firstPass; pass++)
        {
            yield return Wait.EndOfFrame;
            UpdateUIScreenRect();
            firstPass = false;
        }
    }

    private static IEnumerator OrientationRoutine()
    {
        if (currentOrientation != Orientation.Unknown)
        {
            Log.Info("DeviceOrientation_" + currentOrientation);
            yield break;
        }
        for (int pass = 0; pass < MaxPasses && currentOrientation == Orientation.Unknown; pass++)
        {
            CheckOrientation();
            yield return null;
        }
    }

    /// <summary>The desktop window is a portrait view unless it is wider than tall.</summary>
    private static void CheckOrientation()
    {
        bool portrait = Screen.height >= Screen.width;
        var value = portrait ? Orientation.Portrait : Orientation.Landscape;
        if (value == currentOrientation) return;
        ChangeOrientation(value);
    }

    private static void ChangeOrientation(Orientation value)
    {
        Log.Info("OnOrientationChanged: " + currentOrientation + " " + value);
        if (value == currentOrientation) return;
        currentOrientation = value;
        OnOrientationChanged?.Invoke(value);
    }
}
