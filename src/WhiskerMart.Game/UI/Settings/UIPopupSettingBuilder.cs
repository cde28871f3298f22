/*
 * Assembles the settings popup as a tree of UI nodes and hands the pieces that change at run time
 * to a UIPopupSetting component. The menu and a running level share the one tree: the bottom strip
 * holds both the version line and the in-level buttons, and UIPopupSetting.OnShow turns on one of
 * them and sets the panel height to match. No click handlers are attached here;
 * UIPopupSetting.Start binds them from the fields filled in by Build. The returned Parts give the
 * caller the popup and its three switches.
 */
using System.Numerics;
using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI;

/// <summary>
/// Builds the settings popup under a canvas: the music, sound and vibration switches (kept in the
/// preferences under "Music", "Sound" and "Vibration"), the row of home, restart and continue buttons
/// shown during a level, the version line shown in the menu, and a close button.
/// </summary>
public static class UIPopupSettingBuilder
{
    /// <summary>
    /// These keys name the switch objects, and UIToggle stores its state under its object's name,
    /// so changing a key makes players' saved choices unreadable.
    /// </summary>
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";
    public const string VibrationKey = "Vibration";

    private static readonly Vector2 Size = new(900, 990);
    /// <summary>
    /// Applied by UIPopupSetting.OnShow in the menu: 160 less than the in-level 990, as the button
    /// row is hidden there.
    /// </summary>
    private const float HeightIdle = 830;
    private const float RoundSize = 170;

    /// <summary>The popup and its switches, for the audio players to follow.</summary>
    public sealed class Parts
    {
        public required UIPopupSetting popup;
        public required UIToggle music;
        public required UIToggle sound;
        public required UIVibrate vibration;
    }

    /// <summary>
    /// Each button has to reach its field before UIPopupSetting.Start runs, because Start skips
    /// null fields silently and the button would do nothing.
    /// </summary>
    public static Parts Build(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "PopupSetting", UIPopupSetting.HeaderIdle, Size);
        var body = popup.body;
        float width = Size.X - UITheme.PanelPadding * 2 - 20;

        // Three rows have two gaps between them, hence three heights plus two spacings; a fourth
        // switch needs both counts raised.
        var rows = UIKit.Node(body, "Switches", new Vector2(width, UITheme.SettingsRowHeight * 3 + UITheme.RowSpacing * 2));
        rows.anchorMin = rows.anchorMax = rows.pivot = new Vector2(0.5f, 1f);
        rows.anchoredPosition = new Vector2(0, -20);
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = UITheme.RowSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        var music = Switch<UIToggle>(rows, MusicKey, "Music", width);
        var sound = Switch<UIToggle>(rows, SoundKey, "Sound", width);
        var vibration = Switch<UIVibrate>(rows, VibrationKey, "Vibration", width);

        // The extra 70 leaves room for the captions, which hang below the round buttons: a 6 gap
        // plus a height of 56 takes 62.
        var buttons = UIKit.Node(body, "ButtonsInGame", new Vector2(width, RoundSize + 70));
        buttons.anchorMin = buttons.anchorMax = buttons.pivot = new Vector2(0.5f, 0f);
        buttons.anchoredPosition = new Vector2(0, 10);
        var home = Captioned(buttons, "HomeButton", "glyph_home", ButtonStyle.Blue, "Home", -250);
        var restart = Captioned(buttons, "RestartButton", "glyph_restart", ButtonStyle.Secondary, "Restart", 0);
        var resume = Captioned(buttons, "ContinueButton", "glyph_play", ButtonStyle.Primary, "Continue", 250);

        // Sits at the same bottom edge as the button row, which works because OnShow never has
        // both active.
        var version = UIKit.Text(body, "Version", "", UITheme.FontSmall, UITheme.InkSoft, new Vector2(width, 60));
        var vr = version.rectTransform;
        vr.anchorMin = vr.anchorMax = vr.pivot = new Vector2(0.5f, 0f);
        vr.anchoredPosition = new Vector2(0, 0);

        var setting = popup.root.gameObject.AddComponent<UIPopupSetting>();
        setting.anim = popup.anim;
        setting.panelButtonsIngame = buttons.gameObject;
        setting.homeBtn = home;
        setting.restartBtn = restart;
        setting.continueBtn = resume;
        setting.txt_version = version;
        setting.txt_header = popup.title;
        setting.panel = popup.panel;
        setting.panelHeightIdle = HeightIdle;
        setting.panelHeightInGame = Size.Y;
        setting.closeBtn = UIKit.CloseButton(popup.panel, null);
        // Ties the back key to the close button, whose handler also resumes a paused game before
        // hiding the popup.
        UIBackButton.Mark(popup.anim, setting.closeBtn);
        return new Parts { popup = setting, music = music, sound = sound, vibration = vibration };
    }

    private static T Switch<T>(RectTransform parent, string key, string label, float width) where T : UIToggle, new()
    {
        var toggle = UIKit.LabelledToggle(parent, key, label, width);
        var row = toggle.gameObject;
        var element = row.AddComponent<LayoutElement>();
        element.preferredHeight = UITheme.SettingsRowHeight;
        element.preferredWidth = width;
        // Goes on the same object as the Toggle, so the GetComponent fallback in UIToggle.Awake
        // can find it even before the field below is set.
        var widget = row.AddComponent<T>();
        widget.toggle = toggle;
        return widget;
    }

    /// <summary>
    /// With centres 250 apart, buttons 170 wide leave gaps of 80, and captions 240 wide leave only
    /// 10, so a wider caption box would overlap its neighbour.
    /// </summary>
    private static Button Captioned(RectTransform parent, string name, string icon, ButtonStyle style, string caption, float x)
    {
        var button = UIKit.RoundButton(parent, name, UISprites.Icon(icon), style, RoundSize);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(x, 0);
        var text = UIKit.Text(rt, "Caption", caption, UITheme.FontSmall, UITheme.Ink, new Vector2(240, 56), bold: true);
        var tr = text.rectTransform;
        tr.anchorMin = tr.anchorMax = new Vector2(0.5f, 0f);
        tr.pivot = new Vector2(0.5f, 1f);
        tr.anchoredPosition = new Vector2(0, -6);
        return button;
    }
}
