using System.Collections;
using System.Numerics;
using WhiskerMart.Audio;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Kit.Toasts;

/// <summary>
/// The single toast: a banner that slides in from its start position with an icon and a message,
/// stays for the given time and slides back out; a loading toast also blocks input meanwhile. A new
/// message while one is shown cross-fades the text and restarts the time; the same message only
/// restarts the time. Display time and slides run on real time, so toasts also come and go while the
/// game is paused.
/// </summary>
public sealed class UIToast : Behaviour
{
    public const float NoticeSeconds = 3f;
    public const float ErrorSeconds = 5f;
    public const float UnlockSeconds = 5f;
    private const float CrossFadeSeconds = 0.15f;
    private const float SlideSeconds = 0.125f;
    private const float SlideDelay = 0.05f;

    static UIToast() => ClassState.Register("ui.uitoast", () =>
    {
        instance = null;
        elapsedTime = 0f;
        toastType = ToastType.Notification;
        Status = 0;
    });

    public static UIToast? instance { get; private set; }

    /// <summary>Display time left, in seconds.</summary>
    public static float elapsedTime;
    public static ToastType toastType;

    /// <summary>0 hidden, 1 sliding in, 3 shown.</summary>
    public static int Status { get; private set; }

    public RectTransform? mainTransform;
    public RectTransform? contentTransform;
    public RectTransform? contentStartPos;
    public AlphaGroup? contents;
    public HorizontalLayoutGroup? horizontalLayoutGroup;
    public Button? closeButton;
    public Label? message;
    public GameObject? deActive;
    public Image? iconImage;
    public Sprite? iconLoading;
    public Sprite? iconNotification;
    public string soundNotification = "";
    public Sprite? iconError;
    public string soundError = "";
    public Sprite? iconUnlock;
    public string soundUnlock = "";
    public Sprite? iconTip;

    private Routine? _timer;
    private Motion? _slideOut;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        deActive?.SetActive(false);
        contentTransform?.gameObject.SetActive(false);
        if (mainTransform != null) mainTransform.anchoredPosition = Vector2.Zero;
        closeButton?.AddClick(() => Hide(true));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void ShowNotice(string mes) => Show(mes, null, ToastType.Notification, NoticeSeconds);

    public static void ShowError(string mes) => Show(mes, null, ToastType.Error, ErrorSeconds);

    public static void ShowUnlock(string mes, Sprite? sprite) => Show(mes, sprite, ToastType.Unlock, UnlockSeconds);

    public static void ShowLoading(string mes, float time, Sprite? icon = null) => Show(mes, icon, ToastType.Loading, time);

    /// <remarks>A message that is a table key ("base_…") shows its text in the player's language.</remarks>
    public static void Show(string mes, Sprite? icon, ToastType type, float time)
    {
        if (UIKit.IsKey(mes)) mes = LocalizedManager.Key(mes);
        if (instance == null)
        {
            Log.Warning("[UIToast]  instance NULL");
            return;
        }
        instance.Show(mes, type, time, icon, "");
    }

    /// <summary>Ends the display now: a running toast slides out on its next frame. The close button calls it.</summary>
    public static void Hide(bool active)
    {
        _ = active;
        elapsedTime = 0f;
    }

    /// <summary>Hides the toast unless it is a loading toast.</summary>
    public static void Close()
    {
        if (toastType != ToastType.Loading) Hide(true);
    }

    /// <summary>Shows <paramref name="mes"/> for <paramref name="timeAutoHide"/> seconds with the type's icon and sound unless an icon is given.</summary>
    public void Show(string mes, ToastType type, float timeAutoHide, Sprite? icon, string soundEffect)
    {
        toastType = type;
        elapsedTime = timeAutoHide;
        var text = (mes ?? "").Trim();
        ApplyIcon(type, icon, ref soundEffect);
        UISound.Play(soundEffect);
        deActive?.SetActive(type == ToastType.Loading);

        if (Status == 3 && message != null && message.text == text)
        {
            Log.Warning("Sample mes... return");
            return;
        }
        StopRoutine(_timer);
        bool leaving = _slideOut is { IsDone: false };
        // A toast on its way out comes back in with the new message.
        if (leaving) _slideOut!.Kill();
        if (contentTransform != null && !leaving && (Status == 1 || contentTransform.gameObject.activeSelf)) CrossFade(text);
        else SlideIn(text);
        _timer = StartRoutine(Timer());
    }

    private void ApplyIcon(ToastType type, Sprite? icon, ref string soundEffect)
    {
        if (iconImage == null) return;
        if (icon != null)
        {
            iconImage.sprite = icon;
            iconImage.gameObject.SetActive(true);
            return;
        }
        var (typeIcon, typeSound) = type switch
        {
            ToastType.Loading => (iconLoading, ""),
            ToastType.Notification => (iconNotification, soundNotification),
            ToastType.Error => (iconError, soundError),
            _ => (iconUnlock, soundUnlock),
        };
        if (!string.IsNullOrEmpty(typeSound)) soundEffect = typeSound;
        iconImage.gameObject.SetActive(typeIcon != null);
        if (typeIcon != null) iconImage.sprite = typeIcon;
    }

    private void CrossFade(string text)
    {
        if (horizontalLayoutGroup != null) horizontalLayoutGroup.enabled = false;
        if (contents == null)
        {
            SetMessage(text);
            return;
        }
        Tween.Kill(contents);
        contents.FadeTo(0f, CrossFadeSeconds).WithRealTime().OnComplete(() =>
        {
            SetMessage(text);
            contents.FadeTo(text.Length == 0 ? 0f : 1f, CrossFadeSeconds).WithRealTime();
        });
    }

    private void SetMessage(string text)
    {
        if (message != null)
        {
            message.text = text;
            message.gameObject.SetActive(text.Length > 0);
        }
        if (horizontalLayoutGroup != null) horizontalLayoutGroup.enabled = text.Length > 0;
    }

    private void SlideIn(string text)
    {
        Status = 1;
        if (contentTransform == null) return;
        contentTransform.gameObject.SetActive(true);
        if (message != null)
        {
            message.text = text;
            message.gameObject.SetActive(false);
        }
        Tween.Kill(contentTransform);
        contentTransform.anchoredPosition = StartPosition;
        contentTransform.AnchorTo(Vector2.Zero, SlideSeconds).WithDelay(SlideDelay).WithRealTime()
            .OnStart(() =>
            {
                if (contents != null) contents.alpha = text.Length == 0 ? 0f : 1f;
                message?.gameObject.SetActive(true);
            })
            .OnComplete(() => Status = 3);
    }

    private IEnumerator Timer()
    {
        while (elapsedTime > 0f)
        {
            elapsedTime -= Time.unscaledDeltaTime;
            yield return null;
        }
        deActive?.SetActive(false);
        if (contentTransform == null)
        {
            Status = 0;
            yield break;
        }
        _slideOut = contentTransform.AnchorTo(StartPosition, SlideSeconds).WithRealTime();
        yield return _slideOut;
        _slideOut = null;
        Status = 0;
        contentTransform.gameObject.SetActive(false);
    }

    private Vector2 StartPosition => contentStartPos != null ? contentStartPos.anchoredPosition : new Vector2(0, 400);
}
