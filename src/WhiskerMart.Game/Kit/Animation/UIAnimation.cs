using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Animation;

/// <summary>
/// The show/hide component of every screen, popup, toast and animated panel. It owns the panel's
/// <see cref="Status"/>: <c>IsHide</c> → show → <c>IsAnimationShow</c> → (entry and the children's entries done)
/// → <c>IsShow</c> → hide → <c>IsAnimationHide</c> → (exit done) → <c>IsHide</c>.
/// <para>
/// A show runs its first step at once: a screen's is dropped when another registered screen is playing
/// its entry, a popup's waits until no other registered popup is entering (a hide cancels it); it waits (frame by frame) while this panel animates; it does
/// nothing, and calls nothing, on a shown panel. A hide waits likewise and does nothing on a hidden
/// panel. Entries and exits cascade to the direct children that carry a <see cref="UIAnimation"/>. Slides
/// and alpha-group fades run on real time through the static hooks, so menus animate while the game's
/// time scale is 0.
/// </para>
/// </summary>
public partial class UIAnimation : Behaviour
{
    /// <summary>Kind of entry or exit animation; the values are fixed.</summary>
    public enum Type
    {
        None = 0,
        SlideIn = 1,
        SlideOut = 2,
        FadeIn = 3,
        FadeOut = 4,
    }

    public NavigationType navigation = NavigationType.None;
    public bool dontPlayWithParent;
    public bool hideAtStart = true;
    public bool hideAtEnd = true;
    public bool animationAtStart;

    public Type animationIn = Type.FadeIn;
    public MovePosition startPos = MovePosition.ParentPosition;
    public float timeAnimationIn = 0.25f;
    public float timeDelayIn;
    public UIEvent m_StartEvent = new();
    public UIEvent m_ShowCompletedEvent = new();

    public Type animationOut = Type.FadeOut;
    public MovePosition endPos = MovePosition.ParentPosition;
    public float timeAnimationOut = 0.175f;
    public float timeDelayOut;
    public UIEvent m_HideStartEvent = new();
    public UIEvent m_HideCompletedEvent = new();

    /// <summary>Run once after the next exit completes, then cleared; every show replaces it.</summary>
    public Action? onHideCompleted;

    public RectTransform? rectTransform;
    public AlphaGroup? canvasGroup;

    private UIAnimStatus status = UIAnimStatus.IsHide;
    private int _showTicket;

    /// <summary>Raised with the new status on every change.</summary>
    public event Action<UIAnimStatus>? OnStatusChanged;

    public UIAnimStatus Status
    {
        get => status;
        set
        {
            status = value;
            OnStatusChanged?.Invoke(value);
        }
    }

    /// <summary>True while an entry or an exit plays.</summary>
    public bool IsAnimation => status is UIAnimStatus.IsAnimationShow or UIAnimStatus.IsAnimationHide;

    public UIEvent OnStart => m_StartEvent;
    public UIEvent OnShowCompleted => m_ShowCompletedEvent;
    public UIEvent OnHideStart => m_HideStartEvent;
    public UIEvent OnHideCompleted => m_HideCompletedEvent;

    protected override void Awake() => rectTransform = transform as RectTransform;

    protected override void Start()
    {
        try
        {
            // A show may already have begun (a panel built inactive starts on its first activation).
            if (status == UIAnimStatus.IsHide) gameObject.SetActive(!hideAtStart);
            if (animationAtStart) Show();
        }
        catch (Exception e)
        {
            Log.Error("[UIAnimation] " + name + "!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!" + e.Message);
        }
    }

    /// <summary>The panel's rectangle, re-read when missing.</summary>
    public RectTransform? GetRectTransform()
    {
        if (rectTransform == null) rectTransform = transform as RectTransform;
        return rectTransform;
    }

    public void Show() => Show(null, null, null, false);

    public void Show(bool playback) => Show(null, null, null, playback);

    public void Show(Action? onStart, Action? onCompleted, bool playback) => Show(onStart, onCompleted, null, playback);

    /// <summary>Stores <paramref name="onHide"/> as <see cref="onHideCompleted"/> and runs the show routine; its first step runs now.</summary>
    public virtual void Show(Action? onStart, Action? onCompleted, Action? onHide, bool playback)
    {
        onHideCompleted = onHide;
        StartRoutineHook(ShowRoutine(onStart, onCompleted, playback));
    }

    public void Hide() => Hide(null);

    /// <summary>Runs the hide routine; its first step runs now.</summary>
    public virtual void Hide(Action? onCompleted) => StartRoutineHook(HideRoutine(onCompleted));

    private IEnumerator ShowRoutine(Action? onStart, Action? onCompleted, bool playback)
    {
        if (IsScreenBusyHook?.Invoke(navigation) == true) yield break;
        // A popup asked for while another enters comes up after it (a chest claimed during its screen's
        // entry must still open); a hide asked for meanwhile cancels it.
        int ticket = ++_showTicket;
        while (status != UIAnimStatus.IsAnimationShow && IsPopupBusyHook?.Invoke(navigation) == true)
        {
            yield return null;
            if (ticket != _showTicket) yield break;
        }
        while (IsAnimation) yield return null;
        if (status == UIAnimStatus.IsShow) yield break;
        Status = UIAnimStatus.IsAnimationShow;
        OpenPresses();
        Play(animationIn, playback, onStart, onCompleted, null);
    }

    private IEnumerator HideRoutine(Action? onCompleted)
    {
        _showTicket++;
        while (IsAnimation) yield return null;
        if (status == UIAnimStatus.IsHide) yield break;
        Status = UIAnimStatus.IsAnimationHide;
        Play(animationOut, false, null, null, onCompleted);
    }

    /// <summary>Registers a Screen or Popup panel and plays one animation; used by the routines and the cascade.</summary>
    public void Play(Type type, bool playBack, Action? onStart, Action? onShowCompleted, Action? onHideCompleted)
    {
        try
        {
            if (navigation == NavigationType.Popup) AddPopupHook?.Invoke(this);
            else if (navigation == NavigationType.Screen) AddScreenHook?.Invoke(this);
            var rect = GetRectTransform() ?? throw new InvalidOperationException("the panel has no UI rectangle");
            switch (type)
            {
                case Type.SlideIn:
                    SlideIn(rect, GetPosition(playBack ? endPos : startPos), ReducedMotion.PanelSeconds(timeAnimationIn), ReducedMotion.PanelSeconds(timeDelayIn), onStart, onShowCompleted, Ease.OutCubic);
                    break;
                case Type.SlideOut:
                    SlideOut(rect, GetPosition(playBack ? startPos : endPos), ReducedMotion.PanelSeconds(timeAnimationOut), ReducedMotion.PanelSeconds(timeDelayOut), onHideCompleted, Ease.InCubic);
                    break;
                case Type.FadeIn:
                    FadeIn(rect, ReducedMotion.PanelSeconds(timeAnimationIn), ReducedMotion.PanelSeconds(timeDelayIn), 1f, onStart, onShowCompleted, Ease.OutCubic);
                    break;
                case Type.FadeOut:
                    FadeOut(ReducedMotion.PanelSeconds(timeAnimationOut), ReducedMotion.PanelSeconds(timeDelayOut), 0f, onHideCompleted, Ease.InCubic);
                    break;
                default:
                    Log.Warning("[UIAnimaion] " + type + " not implemented!");
                    break;
            }
        }
        catch (Exception e)
        {
            Status = UIAnimStatus.IsHide;
            Log.Error("[UIAnimaion] SlideIn: " + (gameObject == null ? "missing " : "") + name + "\n" + e.StackTrace + "\n" + e.Message);
        }
    }

    /// <summary>Plays the entry of every direct child panel; <paramref name="onDone"/> runs when the last one is shown (at once without any).</summary>
    public void ShowElements(Action? onDone) => PlayElements(true, onDone);

    /// <summary>Plays the exit of every direct child panel; <paramref name="onDone"/> runs when the last one is hidden (at once without any).</summary>
    public void HideElements(Action? onDone) => PlayElements(false, onDone);

    private void PlayElements(bool entry, Action? onDone)
    {
        int last = -1;
        for (int i = 0; i < transform.childCount; i++)
            if (Cascaded(i) != null) last = i;
        if (last < 0)
        {
            onDone?.Invoke();
            return;
        }
        for (int i = 0; i <= last; i++)
        {
            var child = Cascaded(i);
            if (child == null) continue;
            var done = i == last ? onDone : null;
            if (entry) child.Play(child.animationIn, false, null, done, null);
            else child.Play(child.animationOut, false, null, null, done);
        }
    }

    private UIAnimation? Cascaded(int childIndex)
    {
        var child = transform.GetChild(childIndex).gameObject.GetComponent<UIAnimation>();
        return child != null && !child.dontPlayWithParent ? child : null;
    }

    private void SlideIn(RectTransform rect, Vector2 from, float time, float delay, Action? onStart, Action? onCompleted, Ease ease)
    {
        var group = GetComponent<AlphaGroup>();
        if (group != null) group.alpha = 1f;
        gameObject.SetActive(true);
        Tween.Complete(rect);
        rect.anchoredPosition = from;
        Slide(rect, startAnchoredPosition2D, time, delay, ease, () => Started(onStart), () => ShowElements(() => Shown(onCompleted)));
    }

    private void SlideOut(RectTransform rect, Vector2 to, float time, float delay, Action? onCompleted, Ease ease)
    {
        Tween.Complete(rect);
        Slide(rect, to, time, delay, ease, m_HideStartEvent.Invoke, () => Hidden(onCompleted));
        HideElements(null);
    }

    private void FadeIn(RectTransform rect, float time, float delay, float end, Action? onStart, Action? onCompleted, Ease ease)
    {
        var group = GetCanvasGroup();
        // Finishing the running tweens first, so that an exit still running cannot switch the panel off after it was switched on.
        Tween.Complete(group);
        Tween.Complete(rect);
        group.alpha = 0f;
        gameObject.SetActive(true);
        Slide(rect, startAnchoredPosition2D, 0f, 0f, Ease.Linear, null,
            () => FadeCanvas(group, end, time, delay, ease, () => Started(onStart), () => ShowElements(() => Shown(onCompleted))));
    }

    private void FadeOut(float time, float delay, float end, Action? onCompleted, Ease ease)
    {
        var group = GetCanvasGroup();
        Tween.Complete(group);
        FadeCanvas(group, end, time, delay, ease, m_HideStartEvent.Invoke, () => Hidden(onCompleted));
        HideElements(null);
    }

    private void Started(Action? onStart)
    {
        onStart?.Invoke();
        m_StartEvent.Invoke();
    }

    private void Shown(Action? onCompleted)
    {
        if (status != UIAnimStatus.IsShow) Status = UIAnimStatus.IsShow;
        onCompleted?.Invoke();
        m_ShowCompletedEvent.Invoke();
    }

    private void Hidden(Action? onCompleted)
    {
        if (status != UIAnimStatus.IsHide) Status = UIAnimStatus.IsHide;
        onCompleted?.Invoke();
        m_HideCompletedEvent.Invoke();
        var once = onHideCompleted;
        onHideCompleted = null;
        once?.Invoke();
        gameObject.SetActive(!hideAtEnd);
    }

    private AlphaGroup GetCanvasGroup()
    {
        if (canvasGroup == null) canvasGroup = GetComponent<AlphaGroup>() ?? gameObject.AddComponent<AlphaGroup>();
        return canvasGroup;
    }
}
