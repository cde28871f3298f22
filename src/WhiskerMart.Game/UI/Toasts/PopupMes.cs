using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI;

/// <summary>
/// The single message popup: a title, a message, a confirm button and an optional cancel button.
/// The button pressed decides the action that runs once the popup has hidden. The back key (Escape)
/// closes a shown popup when the caller allowed it, and then no action runs.
/// </summary>
public sealed class PopupMes : Behaviour
{
    static PopupMes() => ClassState.Register("ui.popupmes", () =>
    {
        instance = null;
        CanHideOnHardwareButtonClick = true;
        actionOnHide = null;
    });

    public static PopupMes? instance { get; private set; }
    public static bool CanHideOnHardwareButtonClick = true;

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
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Shows the popup; an empty <paramref name="cancelButton"/> label hides the cancel button. Ignored
    /// while the popup is animating; logs "PopupMes NULL" without a popup.
    /// </summary>
    public static void Show(string title, string message, string confirmButton, Action? onConfirm,
        string cancelButton = "", Action? onCancel = null, bool canHideOnHardwareButton = true)
    {
        var popup = instance;
        if (popup == null || popup.anim == null)
        {
            Log.Error("PopupMes NULL");
            return;
        }
        if (popup.anim.IsAnimation) return;
        CanHideOnHardwareButtonClick = canHideOnHardwareButton;
        if (popup.title != null) popup.title.text = title;
        if (popup.message != null) popup.message.text = message;
        if (popup.confirmButtonContent != null) popup.confirmButtonContent.text = confirmButton;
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
                if (popup.cancelButtonContent != null) popup.cancelButtonContent.text = cancelButton;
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

    protected override void LateUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape) || anim == null || anim.Status != UIAnimStatus.IsShow || !CanHideOnHardwareButtonClick) return;
        actionOnHide = null;
        Hide();
    }
}
