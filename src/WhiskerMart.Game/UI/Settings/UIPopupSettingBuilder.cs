/*
 * Assembles the settings popup in code and hands its widgets to a UIPopupSetting component, which
 * binds the round buttons and the close button and switches between the menu and level layouts.
 * Build creates the parts from top to bottom, then fills in the component's fields, which must be
 * set before its Start runs. The second settings page later finds the "Switches" node by name and
 * reads its size, so that name and size matter outside this class.
 */
using System.Numerics;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Settings;

/// <summary>
/// Builds the settings popup under a canvas: the music, sound and vibration switches (kept in the
/// preferences under "Music", "Sound" and "Vibration"), the language switch (each press steps to the
/// next language, named in its own words), the row of home, restart and continue buttons
/// shown during a level, the version line shown in the menu, and a close button.
/// </summary>
public static class UIPopupSettingBuilder
{
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";
    public const string VibrationKey = "Vibration";

    /// <summary>
    /// The Y value is the panel height during a level. It is 160 more than HeightIdle, as the menu
    /// layout hides the round buttons.
    /// </summary>
    private static readonly Vector2 Size = new(900, 990 + LanguageRow);
    private const float HeightIdle = 830 + LanguageRow;
    /// <summary>
    /// One row plus one gap, counted in both panel heights. Being a constant, it can be used by the
    /// fields declared before it.
    /// </summary>
    private const float LanguageRow = UITheme.SettingsRowHeight + UITheme.RowSpacing;
    private const float RoundSize = 170;

    /// <summary>The popup and its switches, for the audio players to follow.</summary>
    public sealed class Parts
    {
        public required UIPopupSetting popup;
        public required UIToggle music;
        public required UIToggle sound;
        public required UIVibrate vibration;
        public required Button language;
    }

    public static Parts Build(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "PopupSetting", UIPopupSetting.HeaderIdle, Size);
        var body = popup.body;
        float width = Size.X - UITheme.PanelPadding * 2 - 20;

        // Four rows and the three gaps between them. Adding a switch means raising both counts
        // here and both panel heights, or the button that the second page places under this node
        // would overlap the last row.
        var rows = UIKit.Node(body, "Switches", new Vector2(width, UITheme.SettingsRowHeight * 4 + UITheme.RowSpacing * 3));
        rows.anchorMin = rows.anchorMax = rows.pivot = new Vector2(0.5f, 1f);
        rows.anchoredPosition = new Vector2(0, -20);
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = UITheme.RowSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        var music = Switch<UIToggle>(rows, MusicKey, "base_Music", width);
        var sound = Switch<UIToggle>(rows, SoundKey, "base_Sound", width);
        var vibration = Switch<UIVibrate>(rows, VibrationKey, "base_Vibration", width);
        var language = LanguageSwitch(rows, width);

        // The 70 units beyond the button size hold the captions: 170 + 6 + 56 = 232 of the 240
        // available.
        var buttons = UIKit.Node(body, "ButtonsInGame", new Vector2(width, RoundSize + 70));
        buttons.anchorMin = buttons.anchorMax = buttons.pivot = new Vector2(0.5f, 0f);
        buttons.anchoredPosition = new Vector2(0, 10);
        // Steps of 250 leave 80 between the 170 wide buttons and 10 between their 240 wide
        // captions, so a longer caption box would run into its neighbour.
        var home = Captioned(buttons, "HomeButton", "glyph_home", ButtonStyle.Blue, "base_Home", -250);
        var restart = Captioned(buttons, "RestartButton", "glyph_restart", ButtonStyle.Secondary, "base_Restart", 0);
        var resume = Captioned(buttons, "ContinueButton", "glyph_play", ButtonStyle.Primary, "base_Continue", 250);

        // Shares the bottom of the body with the round buttons. They don't collide because OnShow
        // activates only one of the two, depending on whether the game is idle.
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
        // Created without a click action because UIPopupSetting.Start binds it to the same handler
        // as the continue button, so closing the popup in a paused level also resumes play.
        setting.closeBtn = UIKit.CloseButton(popup.panel, null);
        UIBackButton.Mark(popup.anim, setting.closeBtn);
        return new Parts { popup = setting, music = music, sound = sound, vibration = vibration, language = language };
    }

    /// <summary>
    /// The "Language" row: a button showing the current language's own name; a press steps to the next
    /// language of the list, which rewrites every text at once and is kept in the preferences.
    /// </summary>
    private static Button LanguageSwitch(RectTransform parent, float width)
    {
        var row = UIKit.Node(parent, "Language", new Vector2(width, UITheme.SettingsRowHeight));
        var element = row.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = UITheme.SettingsRowHeight;
        element.preferredWidth = width;
        // The label takes 0.4 of the width from the left and the button 0.56 from the right, which
        // leaves a gap of 0.04 between them.
        var label = UIKit.Text(row, "Label", "base_Language", UITheme.FontBody, UITheme.Ink, new Vector2(width * 0.4f, UITheme.SettingsRowHeight), bold: true);
        var lr = label.rectTransform;
        lr.anchorMin = lr.anchorMax = lr.pivot = new Vector2(0f, 0.5f);
        label.alignment = TextAnchor.MiddleLeft;
        label.wrap = false;
        var button = UIKit.PillButton(row, "LanguageButton", "", ButtonStyle.Blue, new Vector2(width * 0.56f, UITheme.SettingsRowHeight - 10),
            () => LocalizedManager.NextLanguage(1));
        var br = (RectTransform)button.transform;
        br.anchorMin = br.anchorMax = br.pivot = new Vector2(1f, 0.5f);
        var name = button.transform.Find("Label")!.GetComponent<Label>()!;
        // Hands the button's label to the language manager, whose NextLanguage is all that a press
        // calls. The text is also set here so that the button has a name before the first press;
        // it stays empty if no language is current.
        LocalizedManager.currentName = name;
        name.text = LocalizedManager.Current?.name ?? "";
        return button;
    }

    /// <summary>
    /// Adds the settings widget T to a labelled toggle's row and links the two. T lets the
    /// vibration row carry UIVibrate while being built like the others. The layout element gives
    /// the vertical group the row's preferred size.
    /// </summary>
    private static T Switch<T>(RectTransform parent, string key, string label, float width) where T : UIToggle, new()
    {
        var toggle = UIKit.LabelledToggle(parent, key, label, width);
        var row = toggle.gameObject;
        var element = row.AddComponent<LayoutElement>();
        element.preferredHeight = UITheme.SettingsRowHeight;
        element.preferredWidth = width;
        var widget = row.AddComponent<T>();
        widget.toggle = toggle;
        return widget;
    }

    /// <summary>
    /// Makes a round button whose top centre is x units from the middle of the parent's top edge.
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
        // Pivoting on its top edge hangs the caption 6 below the button; as the button's child, it
        // moves with it.
        tr.pivot = new Vector2(0.5f, 1f);
        tr.anchoredPosition = new Vector2(0, -6);
        return button;
    }
}
