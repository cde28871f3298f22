using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Menus;

/// <summary>A main-menu button with a notification dot; a click plays the click sound and runs <see cref="OnButtonClicked"/>.</summary>
public sealed class UIMainButton : Behaviour
{
    public GameObject? img_Notify;
    public Button? btn_Base;
    public Action? OnButtonClicked;

    protected override void Awake() => btn_Base ??= GetComponent<Button>();

    protected override void Start() => btn_Base?.AddClick(() => OnButtonClicked?.Invoke());

    /// <summary>Shows or hides the dot and keeps the click action.</summary>
    public void Fill(bool isActiveNotify, Action? onclick)
    {
        img_Notify?.SetActive(isActiveNotify);
        OnButtonClicked = onclick;
    }
}
