/*
 * Assembles the popup's object tree in code and wires the parts into a PopupMes component, which
 * it returns. Title, message and button captions start empty because PopupMes.Show fills them and
 * attaches the click handlers on each call.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.UI.Kit;
using WhiskerMart.UI.Manager;

namespace WhiskerMart.UI.Toasts;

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
        // Usable width inside the panel: 900 minus the padding on both sides.
        float width = Size.X - UITheme.PanelPadding * 2;

        var message = UIKit.Text(body, "Message", "", UITheme.FontBody, UITheme.Ink, new Vector2(width, 0));
        var mr = message.rectTransform;
        mr.anchorMin = new Vector2(0, 0);
        mr.anchorMax = new Vector2(1, 1);
        // The message stretches over the body but stops 180 units (150 + 30) above its bottom
        // edge, so long text keeps clear of the button row anchored there.
        mr.offsetMin = new Vector2(0, ButtonRowHeight + 30);
        mr.offsetMax = Vector2.Zero;
        message.lineSpacing = 1.15f;

        var row = UIKit.Node(body, "Buttons", new Vector2(width, ButtonRowHeight));
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 0f);
        row.pivot = new Vector2(0.5f, 0f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 40;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Two buttons and the spacing take 340 + 40 + 340 = 720 units, which must stay within the
        // row's width.
        var buttonSize = new Vector2(340, 140);
        var cancel = UIKit.PillButton(row, "CancelButton", "", ButtonStyle.Grey, buttonSize);
        var confirm = UIKit.PillButton(row, "ConfirmButton", "", ButtonStyle.Primary, buttonSize);

        var mes = popup.root.gameObject.AddComponent<PopupMes>();
        mes.anim = popup.anim;
        mes.title = popup.title;
        mes.message = message;
        mes.confirmButton = confirm;
        // Show writes captions through these label references and skips a null one, so the lookup
        // also accepts inactive labels.
        mes.confirmButtonContent = confirm.GetComponentInChildren<Label>(includeInactive: true);
        mes.cancelButton = cancel;
        mes.cancelButtonContent = cancel.GetComponentInChildren<Label>(includeInactive: true);
        return mes;
    }
}
