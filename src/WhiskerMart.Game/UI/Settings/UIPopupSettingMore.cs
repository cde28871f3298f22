using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Settings;

/// <summary>
/// The second page of the settings popup (display and sound): opened from its button on the first page,
/// which it replaces, and left by its back button or the back key, which bring the first page back as
/// it was (laid out for the menu or for a paused level).
/// </summary>
public sealed class UIPopupSettingMore : Behaviour
{
    public UIAnimation? anim;
    public UIPopupSetting? settings;
    public Button? openBtn;
    public Button? backBtn;

    protected override void Awake() => anim ??= GetComponent<UIAnimation>();

    /// <summary>Bound at once: the open button sits on the first page, which shows before this page ever starts.</summary>
    public void Bind()
    {
        openBtn?.AddClick(Open);
        backBtn?.AddClick(Back);
    }

    public void Open()
    {
        settings?.OnHide();
        anim?.Show();
    }

    public void Back()
    {
        anim?.Hide();
        settings?.OnShow();
    }
}
