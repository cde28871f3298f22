using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Kit.Toasts;

/// <summary>
/// The single message popup: a title, a message, a confirm button and an optional cancel button.
/// The button pressed decides the action that runs once the popup has hidden. The back key (Escape)
/// closes a shown popup when the caller allowed it, and then no action runs, unless the caller made the
/// back key the cancel button.
/// </summary>
public sealed class PopupMes : Behaviour
{
    static PopupMes() => ClassState.Register("ui.popupmes", () =>
    {
        instance = null;
        CanHideOnHardwareButtonClick = true;
        BackPressesCancel = false;
        actionOnHide = null;
    });

    public static PopupMes? instance { get; private set; }
    public static bool CanHideOnHardwareButtonClick = true;

    /// <summary>The back key presses the cancel button (a prompt whose only way on is its cancel) rather than closing with no action.</summary>
    public static bool BackPressesCancel;

    /// <summary>Runs once when the popup has hidden, then is cleared.</summary>
    public static Action? actionOnHide;

    public UIAnimation? anim;
    public Label? title;
    public Label? message;
    public Button? confirmButton;
    public Label? confirmButtonContent;
    public Button? cancelButton;
    public Label? cancelButtonContent;

    /// <summary>The popup's status; <c>IsHide</c> without a popup.</summary>
    public static UIAnimStatus Status => instance?.anim != null ? instance.anim.Status : UIAnimStatus.IsHide;

    public static bool IsAnimation => instance?.anim != null && instance.anim.IsAnimation;

    protected override void Awake()
    {
        instance = this;
        anim ??= GetComponent<UIAnimation>();
        if (anim != null && GetComponent<UIBackButton>() == null) UIBackButton.Mark(anim, OnBackKey);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Shows the popup; an empty <paramref name="cancelButton"/> label hides the cancel button. Ignored
    /// while the popup is animating; logs "PopupMes NULL" without a popup. With
    /// <paramref name="backPressesCancel"/> the back key presses the cancel button.
    /// </summary>
    public static void Show(string title, string message, string confirmButton, Action? onConfirm,
        string cancelButton = "", Action? onCancel = null, bool canHideOnHardwareButton = true, bool backPressesCancel = false)
    {
        var popup = instance;
        if (popup == null || popup.anim == null)
        {
            Log.Error("PopupMes NULL");
            return;
        }
        if (popup.anim.IsAnimation) return;
        CanHideOnHardwareButtonClick = canHideOnHardwareButton;
        BackPressesCancel = backPressesCancel;
        if (popup.title != null) popup.title.text = Shown(title);
        if (popup.message != null) popup.message.text = Shown(message);
        if (popup.confirmButtonContent != null) popup.confirmButtonContent.text = Shown(confirmButton);
        popup.confirmButton?.SetClick(() =>
        {
            actionOnHide = onConfirm;
            Hide();
        });
        if (popup.cancelButton != null)
        {
            bool hasCancel = !string.IsNullOrEmpty(cancelButton);
            popup.cancelButton.gameObject.SetActive(hasCancel);
            if (hasCancel)
            {
                if (popup.cancelButtonContent != null) popup.cancelButtonContent.text = Shown(cancelButton);
                popup.cancelButton.SetClick(() =>
                {
                    actionOnHide = onCancel;
                    Hide();
                });
            }
        }
        popup.anim.Show();
    }

    /// <summary>Hides the popup and, once it is hidden, runs <see cref="actionOnHide"/> once.</summary>
    public static void Hide()
    {
        var popup = instance;
        if (popup == null || popup.anim == null) return;
        popup.anim.Hide(() =>
        {
            var action = actionOnHide;
            actionOnHide = null;
            action?.Invoke();
        });
    }

    /// <summary>The back key on the shown popup, when the caller allowed it: the cancel button, or closing with no action.</summary>
    private bool OnBackKey()
    {
        if (!CanHideOnHardwareButtonClick) return false;
        if (BackPressesCancel && cancelButton != null && cancelButton.gameObject.activeSelf)
        {
            cancelButton.onClick.Invoke();
            return true;
        }
        actionOnHide = null;
        Hide();
        return true;
    }

    /// <summary>A text given as a table key ("base_…") in the player's language; any other text as it is.</summary>
    private static string Shown(string text) => UIKit.IsKey(text) ? LocalizedManager.Key(text) : text;
}
