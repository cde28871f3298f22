/*
 * Lays out a popup with one row per entry of Rows, keys on the left and their action on the right,
 * and adds a round button to the settings panel that shows it. Build needs the settings popup to
 * exist already, and creates its own popup before the button, whose click shows that popup's
 * animation. The caller gets the same animation back.
 */
using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Settings;

/// <summary>Builds the key help: a popup listing the keys and gamepad buttons, opened from a "?" button in the corner of the settings popup.</summary>
public static class KeyHelpBuilder
{
    /// <summary>
    /// Shown from top to bottom in this order. The booster rows are read from Boosters.All once,
    /// when this class is initialised, so a booster listed there needs no edit here. The popup's
    /// height is fixed, and each extra row takes another RowHeight of it.
    /// </summary>
    public static readonly (string keys, string action)[] Rows =
    [
        ("base_KeyArrows", "base_KeyMove"),
        ("base_KeyLeftRight", "base_KeySlider"),
        ("Enter, Space / A", "base_KeyPress"),
        ("Esc / B", "base_KeyBack"),
        ("Tab, Shift+Tab", "base_KeyTab"),
        .. Boosters.All.Select(b => (b.KeyLabel, b.KeyAction)),
        ("P / Start", "base_KeyPausePlayOn"),
        ("F11", "base_KeyFullScreen"),
        ("F12", "base_KeyScreenshot"),
    ];

    private static readonly Vector2 Size = new(980, 1140);
    private const float RowHeight = 92;
    /// <summary>
    /// The keys' share of the row width; the action gets the remaining 0.54, so the two labels meet
    /// without overlapping.
    /// </summary>
    private const float KeysColumn = 0.46f;

    /// <summary>The popup under <paramref name="canvas"/> and its "Keys" button on <paramref name="settings"/>'s panel.</summary>
    public static UIAnimation Build(Transform canvas, UIPopupSetting settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var popup = UIKit.Popup(canvas, "PopupKeys", "base_Keys", Size);
        PopupPausesPlay.Attach(popup.anim);
        var close = UIKit.CloseButton(popup.panel, () => popup.anim.Hide());
        UIBackButton.Mark(popup.anim, close);
        FocusStart.Mark(popup.anim, close);
        float width = Size.X - UITheme.PanelPadding * 2;
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = UIKit.Node(popup.body, "Row" + i, new Vector2(width, RowHeight));
            row.anchorMin = row.anchorMax = row.pivot = new Vector2(0.5f, 1f);
            // With anchor and pivot on the top edge, row i starts i × 92 below the top of the
            // body; row 3 sits at -276.
            row.anchoredPosition = new Vector2(0, -i * RowHeight);
            var keys = UIKit.Text(row, "Keys", Rows[i].keys, UITheme.FontSmall, UITheme.Ink, new Vector2(width * KeysColumn, RowHeight), bold: true);
            Left(keys, 0f);
            var action = UIKit.Text(row, "Action", Rows[i].action, UITheme.FontSmall, UITheme.InkSoft, new Vector2(width * (1f - KeysColumn), RowHeight));
            Left(action, width * KeysColumn);
        }

        // A round "?" in the panel's top-left corner, across from the close button.
        var panel = settings.panel ?? (RectTransform)settings.transform;
        var open = UIKit.RoundButton(panel, "KeysButton", null, ButtonStyle.Blue, 120, () => popup.anim.Show());
        var rt = (RectTransform)open.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(30, -30);
        // The button was given no sprite, so its icon is hidden and a text mark drawn instead. The
        // lookup depends on the kit naming that child "Icon".
        rt.Find("Icon")!.gameObject.SetActive(false);
        var mark = UIKit.Text(rt, "Label", "?", UITheme.FontHeading + 8, UITheme.OnButton, new Vector2(100, 100), bold: true);
        mark.outlineColor = UITheme.ButtonOutline;
        mark.outlineWidth = 3;
        return popup.anim;
    }

    /// <summary>
    /// Puts the label's left edge x units from its parent's left edge, centred vertically. The left
    /// pivot matters: with a centred one, x would place the label's middle.
    /// </summary>
    private static void Left(Label label, float x)
    {
        var rt = label.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 0.5f);
        rt.anchoredPosition = new Vector2(x, 0);
        label.alignment = TextAnchor.MiddleLeft;
        label.wrap = true;
    }
}
