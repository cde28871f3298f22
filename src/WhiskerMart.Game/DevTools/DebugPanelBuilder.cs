using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.DevTools;

/// <summary>
/// Builds the developer panel on a canvas of its own above the menus and the HUD. Its hidden button is the
/// settings popup's version line. The debug group is a small tab in the bottom-left corner, which opens the
/// panel popup (streaks, switches for debug mode, the log, auto-play and hiding the HUD, and buttons for
/// sending the log, unlocking every level and the pictures), and the log layer over the top of the screen.
/// </summary>
public static class DebugPanelBuilder
{
    public const int SortingOrder = 90;
    public const string ObjectName = "DebugMode";

    private static readonly Vector2 PopupSize = new(940, 1240);
    private static readonly Vector2 ActionSize = new(390, 120);
    private const float TabSize = 110;
    private const float RowHeight = 112;
    private const float LogFont = 26;

    /// <summary>What the boot scene links elsewhere: the screenshot button (the UI manager's) and the switch that hides the HUD (the UI controller's).</summary>
    public sealed class Parts
    {
        public required DebugMode debug;
        public required UIAnimation popup;
        public required Button tab;
        public required Button takeScreenshot;
        public required Toggle hideObjects;
        public required Toggle autoPlay;
    }

    public static Parts Build(Label hiddenButtonLabel)
    {
        ArgumentNullException.ThrowIfNull(hiddenButtonLabel);
        var canvas = UIKit.Canvas("DebugCanvas", SortingOrder);
        // Built inactive so that every link is in place when the panel wakes.
        var root = UIKit.Stretched(canvas.transform, ObjectName);
        root.gameObject.SetActive(false);
        var debug = root.gameObject.AddComponent<DebugMode>();

        hiddenButtonLabel.raycastTarget = true;
        debug.buttonDebugModeButton = hiddenButtonLabel.gameObject.AddComponent<Button>();
        hiddenButtonLabel.gameObject.AddComponent<KeyFocusSkip>();

        var logLayer = BuildLog(root, debug);
        var tab = UIKit.RoundButton(root, "DebugTab", UISprites.Icon("magnifier"), ButtonStyle.Grey, TabSize);
        MenuWidgets.Place(tab, new Vector2(TabSize * 0.5f + 16, TabSize * 0.5f + 16), Vector2.Zero);
        debug.debugGroup.AddRange([tab.gameObject, logLayer]);

        var popup = UIKit.Popup(root, "DebugPopup", "DEBUG", PopupSize);
        PopupPausesPlay.Attach(popup.anim);
        UIBackButton.Mark(popup.anim, UIKit.CloseButton(popup.panel, () => popup.anim.Hide()));
        float width = PopupSize.X - UITheme.PanelPadding * 2;
        var rows = UIKit.Node(popup.body, "Rows", new Vector2(width, 0));
        rows.anchorMin = new Vector2(0.5f, 0f);
        rows.anchorMax = new Vector2(0.5f, 1f);
        rows.sizeDelta = new Vector2(width, 0);
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12;
        layout.childAlignment = TextAnchor.UpperCenter;

        debug.textWinLose = UIKit.Text(rows, "WinLose", "WS:0  LS:0", UITheme.FontBody, UITheme.Ink, new Vector2(width, 70), bold: true);
        Element(debug.textWinLose.gameObject, width, 70);
        debug.debugModeToggle = Row(rows, "DebugModeToggle", "Debug mode", width);
        debug.showLogPanelToggle = Row(rows, "ShowLogToggle", "Show the log", width);
        var auto = Row(rows, "AutoPlayToggle", "Auto play", width);
        auto.onValueChanged.AddListener(on =>
        {
            if (on != DebugMode.IsAuto) debug.SwitchAutoPlay();
        });
        var hide = Row(rows, "HideHudToggle", "Hide the HUD", width);

        var actions = UIKit.Node(rows, "Actions", new Vector2(width, ActionSize.Y * 3 + 24));
        Element(actions.gameObject, width, ActionSize.Y * 3 + 24);
        var grid = actions.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = ActionSize;
        grid.spacing = new Vector2(20, 12);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.childAlignment = TextAnchor.UpperCenter;
        debug.sendDebugButton = Action(actions, "SendLog", "Send log", ButtonStyle.Blue);
        Action(actions, "UnlockAll", "Unlock all", ButtonStyle.Red).AddClick(debug.Ins_UnlockAllLevels);
        var shot = Action(actions, "Screenshot", "Screenshot", ButtonStyle.Primary);
        // Once shown, the screenshot button stays for the run, even when debug mode is switched off again.
        debug.debugModeIsOnEvent = () => shot.gameObject.SetActive(true);
        Action(actions, "Picture4x", "Board 4x", ButtonStyle.Secondary).AddClick(() => Pictures()?.SaveOneScreenshot());
        Action(actions, "Pictures4x", "Each 4x", ButtonStyle.Secondary).AddClick(() => Pictures()?.SaveAllScreenshot());

        tab.AddClick(() =>
        {
            auto.SetIsOnWithoutNotify(DebugMode.IsAuto);
            popup.anim.Show();
        });
        root.gameObject.SetActive(true);
        // Woken, the panel has read the stored flag: in debug mode the screenshot button shows from the start.
        shot.gameObject.SetActive(DebugMode.IsDebugMode);
        return new Parts { debug = debug, popup = popup.anim, tab = tab, takeScreenshot = shot, hideObjects = hide, autoPlay = auto };
    }

    /// <summary>The picture tool of the level on screen; outside a level a toast says there is nothing to photograph.</summary>
    private static CameraTakeScreenShot1? Pictures()
    {
        var tool = CameraTakeScreenShot1.instance;
        if (tool == null) UIToast.ShowError("Open a level to take its pictures");
        return tool;
    }

    /// <summary>The log layer: a dark see-through sheet over the top half of the screen with the newest lines, which takes no touches.</summary>
    private static GameObject BuildLog(RectTransform root, DebugMode debug)
    {
        var layer = UIKit.Stretched(root, "LogLayer");
        var sheet = UIKit.Node(layer, "LogPanel");
        sheet.anchorMin = new Vector2(0f, 0.45f);
        sheet.anchorMax = new Vector2(1f, 1f);
        sheet.sizeDelta = new Vector2(-40, -40);
        var image = sheet.gameObject.AddComponent<Image>();
        image.sprite = UISprites.Ui("dim");
        image.color = new Color(0f, 0f, 0f, 0.7f);
        image.raycastTarget = false;
        sheet.gameObject.AddComponent<Mask>();
        var text = UIKit.Text(sheet, "TextLog", "", LogFont, Color.white, Vector2.Zero);
        text.rectTransform.Stretch(16, 16, 16, 16);
        text.alignment = TextAnchor.UpperLeft;
        text.autoSize = false;
        text.wrap = true;
        debug.logPanel = sheet.gameObject;
        debug.textLog = text;
        sheet.gameObject.SetActive(false);
        return layer.gameObject;
    }

    private static Toggle Row(RectTransform rows, string name, string label, float width)
    {
        var toggle = UIKit.LabelledToggle(rows, name, label, width);
        toggle.SetIsOnWithoutNotify(false);
        Element(toggle.gameObject, width, RowHeight);
        return toggle;
    }

    private static Button Action(RectTransform parent, string name, string label, ButtonStyle style)
    {
        var button = UIKit.PillButton(parent, name, label, style, ActionSize);
        var text = button.transform.Find("Label")!.GetComponent<Label>()!;
        text.fontSize = text.fontSizeMax = UITheme.FontSmall + 2;
        return button;
    }

    private static void Element(GameObject go, float width, float height)
    {
        var element = go.AddComponent<LayoutElement>();
        element.preferredWidth = width;
        element.preferredHeight = height;
    }
}
