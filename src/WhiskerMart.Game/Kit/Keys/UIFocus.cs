using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Kit.Keys;

/// <summary>
/// Keyboard and gamepad play of the menus and popups: the topmost panel on screen (not the HUD, whose keys
/// are the board's) has a focused control, marked by a glowing frame drawn over everything. Arrows move the
/// focus to the nearest control that way (on a slider, left and right change its value), Tab and Shift+Tab
/// go through the controls in reading order, Enter, Space or A press the focused one. In key mode a new
/// panel focuses its <see cref="FocusStart"/> control at once; otherwise the first key shows the focus
/// without pressing anything. A locked control that says why (<see cref="LockReason"/>) is focused and
/// pressed as any other. A panel that comes back on top (a popup over it closed) focuses the control
/// it had, the one that opened the popup. A press of the pointer hides the mark.
/// </summary>
public sealed class UIFocus : Behaviour
{
    public const float SliderStep = 0.1f;
    public const float Margin = 18f;

    /// <summary>The frame drawn over the focused control, on a canvas above everything.</summary>
    public Image? marker;

    static UIFocus() => ClassState.Register("ui.uifocus", () => instance = null);

    public static UIFocus? instance { get; private set; }

    /// <summary>The control the keys act on, or null.</summary>
    public Selectable? focused { get; private set; }

    private UIAnimation? _panel;
    private UIAnimation? _seenScreen;
    private UIAnimation? _seenPopup;
    private UIAnimStatus _seenScreenStatus;
    private UIAnimStatus _seenPopupStatus;
    private readonly List<Selectable> _candidates = [];

    /// <summary>The control each panel had focused when another panel came over it.</summary>
    private readonly Dictionary<UIAnimation, Selectable> _left = [];
    private readonly Vector3[] _corners = new Vector3[4];
    private float _pulse;

    protected override void Awake() => instance = this;

    /// <summary>The focus and its mark, on a canvas of its own above every other.</summary>
    public static UIFocus Build(int sortingOrder)
    {
        var canvas = UIKit.Canvas("FocusCanvas", sortingOrder);
        var marker = UIKit.Image(canvas.transform, "FocusMark", UISprites.Ui("cell_highlight"), Vector2.Zero, sliced: true);
        marker.color = UITheme.FocusMark;
        // A frame, not a veil: the control stays as it looks, with a thinner glowing edge around it.
        marker.fillCenter = false;
        marker.pixelsPerUnitMultiplier = 1.4f;
        marker.gameObject.SetActive(false);
        var focus = canvas.gameObject.AddComponent<UIFocus>();
        focus.marker = marker;
        return focus;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        bool keys = PlayerKeys.Move != Direction.None || PlayerKeys.Confirm || PlayerKeys.Tab != 0;
        if (!PlayerKeys.keyMode)
        {
            focused = null;
            return;
        }
        if (!keys && !PanelsChanged() && Focusable(focused)) return;
        var top = UIManager.TopPanel();
        if (top == null || top.navigation == NavigationType.None || top.Status != UIAnimStatus.IsShow)
        {
            Leave(top);
            focused = null;
            return;
        }
        if (!ReferenceEquals(top, _panel) || !Focusable(focused) || !Under(focused!, top))
        {
            Leave(top);
            focused = Returned(top) ?? Start(top);
            // The key that brought the focus into view does nothing more.
            return;
        }
        if (PlayerKeys.Confirm) Press(focused!);
        else if (PlayerKeys.Tab != 0) focused = Next(top, focused!, PlayerKeys.Tab);
        else Step(top, focused!, PlayerKeys.Move);
        Reveal(focused);
    }

    protected override void LateUpdate()
    {
        if (marker == null) return;
        bool show = focused != null && Focusable(focused) && PlayerKeys.keyMode;
        if (marker.gameObject.activeSelf != show) marker.gameObject.SetActive(show);
        if (!show) return;
        var target = (RectTransform)focused!.transform;
        var canvas = target.GetComponentInParent<Canvas>();
        var own = marker.GetComponentInParent<Canvas>();
        if (canvas == null || own == null) return;
        target.GetWorldCorners(_corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _corners)
        {
            var s = canvas.WorldToScreen(c);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        var rt = marker.rectTransform;
        float scale = MathF.Max(1e-4f, own.scaleFactor);
        rt.position = new Vector3(own.ScreenToWorld((min + max) * 0.5f), 0f);
        rt.sizeDelta = (max - min) / scale + new Vector2(Margin * 2f);
        _pulse += Time.unscaledDeltaTime;
        marker.color = marker.color with { a = 0.75f + 0.25f * MathF.Sin(_pulse * 6f) };
    }

    /// <summary>Makes <paramref name="top"/> the focused panel; a panel left under it, still shown, keeps its focused control for its return.</summary>
    private void Leave(UIAnimation? top)
    {
        if (ReferenceEquals(top, _panel)) return;
        if (_panel != null && _panel.Status == UIAnimStatus.IsShow && focused != null && Under(focused, _panel)) _left[_panel] = focused;
        _panel = top;
    }

    /// <summary>The control <paramref name="panel"/> had focused when it was left, if it can still take the focus.</summary>
    private Selectable? Returned(UIAnimation panel)
    {
        if (!_left.Remove(panel, out var control)) return null;
        return Focusable(control) && Under(control, panel) ? control : null;
    }

    /// <summary>A screen or popup started or ended an animation since the last frame.</summary>
    private bool PanelsChanged()
    {
        var screen = UIManager.CurScreen;
        var popup = UIManager.CurPopup;
        var screenStatus = screen != null ? screen.Status : UIAnimStatus.IsHide;
        var popupStatus = popup != null ? popup.Status : UIAnimStatus.IsHide;
        bool changed = !ReferenceEquals(screen, _seenScreen) || !ReferenceEquals(popup, _seenPopup)
            || screenStatus != _seenScreenStatus || popupStatus != _seenPopupStatus;
        (_seenScreen, _seenPopup, _seenScreenStatus, _seenPopupStatus) = (screen, popup, screenStatus, popupStatus);
        return changed;
    }

    /// <summary>What the keys can focus: a control that can be pressed, or a locked one that says why.</summary>
    private static bool Focusable(Selectable? s) => Valid(s) || Explained(s);

    /// <summary>Locked, with a reason to give when pressed: the keys reach it as a tap does.</summary>
    private static bool Explained(Selectable? s) =>
        s != null && s.GetComponent<LockReason>() is { IsLocked: true } && s.GetComponent<KeyFocusSkip>() == null;

    /// <summary>Shown, enabled, pressable, and not marked to be skipped.</summary>
    private static bool Valid(Selectable? s) =>
        s != null && s.isActiveAndEnabled && s.IsInteractable() && s.GetComponent<KeyFocusSkip>() == null;

    private static bool Under(Selectable s, UIAnimation panel)
    {
        for (var t = s.transform; t != null; t = t.parent)
            if (ReferenceEquals(t, panel.transform)) return true;
        return false;
    }

    private List<Selectable> Candidates(UIAnimation panel)
    {
        _candidates.Clear();
        foreach (var s in panel.GetComponentsInChildren<Selectable>())
            if (Focusable(s)) _candidates.Add(s);
        return _candidates;
    }

    /// <summary>The panel's first shown <see cref="FocusStart"/> control, else the control nearest the panel's middle.</summary>
    private Selectable? Start(UIAnimation panel)
    {
        var start = panel.GetComponent<FocusStart>();
        if (start != null)
            foreach (var s in start.targets)
                if (Valid(s) && Under(s, panel)) return s;
        var middle = ScreenCentre((RectTransform)panel.transform);
        Selectable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var s in Candidates(panel))
        {
            float d = Vector2.DistanceSquared(ScreenCentre((RectTransform)s.transform), middle);
            if (d < bestDistance) (best, bestDistance) = (s, d);
        }
        return best;
    }

    private static void Press(Selectable s)
    {
        if (s.GetComponent<LockReason>() is { IsLocked: true } locked)
        {
            locked.Explain();
            return;
        }
        switch (s)
        {
            case Button button:
                button.PressIfShown();
                break;
            case Toggle toggle:
                toggle.isOn = !toggle.isOn;
                break;
        }
    }

    private void Step(UIAnimation panel, Selectable from, Direction d)
    {
        if (d == Direction.None) return;
        if (from is Slider slider && d is Direction.Left or Direction.Right)
        {
            slider.value = Math.Clamp(slider.value + (d == Direction.Left ? -SliderStep : SliderStep), slider.minValue, slider.maxValue);
            return;
        }
        var next = KeyNavigation.Nearest(Candidates(panel), ScreenCentre((RectTransform)from.transform), PlayerKeys.Vector(d), from, c => ScreenCentre((RectTransform)c.transform));
        if (next != null) focused = next;
    }

    /// <summary>Reading order: rows from the top, left to right within a row (controls whose middles are within half a row count as one row).</summary>
    private Selectable Next(UIAnimation panel, Selectable from, int step)
    {
        var list = Candidates(panel)
            .Select(s => (s, at: ScreenCentre((RectTransform)s.transform)))
            .OrderByDescending(x => MathF.Round(x.at.Y / 40f))
            .ThenBy(x => x.at.X)
            .Select(x => x.s)
            .ToList();
        int i = list.IndexOf(from);
        if (list.Count == 0) return from;
        return list[((i < 0 ? 0 : i + step) % list.Count + list.Count) % list.Count];
    }

    /// <summary>Scrolls the focused control into view when it sits in a scroll view.</summary>
    private static void Reveal(Selectable? s)
    {
        if (s == null) return;
        var scroll = s.GetComponentInParent<ScrollView>();
        scroll?.ScrollIntoView((RectTransform)s.transform);
    }

    /// <summary>The middle of a rectangle in screen pixels.</summary>
    public static Vector2 ScreenCentre(RectTransform rt)
    {
        var canvas = rt.GetComponentInParent<Canvas>();
        var centre = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        return canvas == null ? new Vector2(centre.X, centre.Y) : canvas.WorldToScreen(centre);
    }
}
