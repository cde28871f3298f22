/*
 * Assembles the popup's objects in code and hands back a PopupMes whose fields point at them.
 * UIKit.Popup gives the frame, PanelLayouts splits its body into a message and a button row, and
 * the two pill buttons go into that row. Title, message and button labels start empty, and no
 * click handler is attached here.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Kit.Toasts;

/// <summary>Builds the message popup under a canvas: a panel with the title on its ribbon, the message, and the confirm and cancel buttons side by side.</summary>
public static class PopupMesBuilder
{
    private static readonly Vector2 Size = new(900, 820);
    private const float ButtonRowHeight = 150;

    public static PopupMes Build(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "PopupMes", "", Size);
        PopupPausesPlay.Attach(popup.anim);
        var body = popup.body;
        float width = Size.X - UITheme.PanelPadding * 2;

        var (message, row) = PanelLayouts.MessageOverButtons(body, "", width, ButtonRowHeight, 40);
        var buttonSize = new Vector2(340, 140);
        // The row lays its children out in order of creation, so cancel stands left of confirm;
        // together they take 340 + 40 + 340 = 720.
        var cancel = UIKit.PillButton(row, "CancelButton", "", ButtonStyle.Grey, buttonSize);
        var confirm = UIKit.PillButton(row, "ConfirmButton", "", ButtonStyle.Primary, buttonSize);

        var mes = popup.root.gameObject.AddComponent<PopupMes>();
        mes.anim = popup.anim;
        mes.title = popup.title;
        mes.message = message;
        mes.confirmButton = confirm;
        mes.confirmButtonContent = confirm.GetComponentInChildren<Label>(includeInactive: true);
        mes.cancelButton = cancel;
        mes.cancelButtonContent = cancel.GetComponentInChildren<Label>(includeInactive: true);
        return mes;
    }
}
