using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Settings;

/// <summary>
/// Builds the settings' second page, display and sound: the music and sound volume sliders (0 to
/// 100 %; the first page's switches stay the mute switches), full screen, reduced motion, pausing when
/// the window loses focus, and large text, each kept in the preferences under its object's name, and a
/// back button. The first page gets a button that opens it, in a row of its own under its switches.
/// The values take effect through <see cref="PlayerSettings"/>, made here beside the boot scene's managers.
/// </summary>
public static class UIPopupSettingMoreBuilder
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
    public const string FullScreenKey = "FullScreen";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";
    public const string LargeTextKey = "LargeText";

    private static readonly Vector2 Size = new(980, 1350);
    private const float RowCount = 6;

    /// <summary>The page and its widgets.</summary>
    public sealed class Parts
    {
        public required UIPopupSettingMore page;
        public required PlayerSettings effects;
        public required UISlider musicVolume;
        public required UISlider soundVolume;
        public required UIToggle fullScreen;
        public required UIToggle reducedMotion;
        public required UIToggle pauseOnFocusLoss;
        public required UIToggle largeText;
    }

    public static Parts Build(Transform canvas, UIPopupSetting settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var popup = UIKit.Popup(canvas, "PopupSettingMore", "base_SettingsMoreTitle", Size);
        float width = Size.X - UITheme.PanelPadding * 2 - 20;

        var rows = UIKit.Node(popup.body, "Settings", new Vector2(width, UITheme.SettingsRowHeight * RowCount + UITheme.RowSpacing * (RowCount - 1)));
        rows.anchorMin = rows.anchorMax = rows.pivot = new Vector2(0.5f, 1f);
        rows.anchoredPosition = new Vector2(0, -20);
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = UITheme.RowSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        var musicVolume = Volume(rows, MusicVolumeKey, "base_MusicVolume", width);
        var soundVolume = Volume(rows, SoundVolumeKey, "base_SoundVolume", width);
        var fullScreen = Switch(rows, FullScreenKey, "base_FullScreen", width, false);
        var reducedMotion = Switch(rows, ReducedMotionKey, "base_ReducedMotion", width, false);
        var pauseOnFocusLoss = Switch(rows, PauseOnFocusLossKey, "base_PauseOnFocusLoss", width, true);
        var largeText = Switch(rows, LargeTextKey, "base_LargeText", width, false);

        var back = UIKit.PillButton(popup.body, "BackButton", "base_SettingsBack", ButtonStyle.Secondary);
        var br = (RectTransform)back.transform;
        br.anchorMin = br.anchorMax = br.pivot = new Vector2(0.5f, 0f);
        br.anchoredPosition = new Vector2(0, 10);

        var page = popup.root.gameObject.AddComponent<UIPopupSettingMore>();
        page.anim = popup.anim;
        page.settings = settings;
        page.openBtn = OpenButton(settings);
        page.backBtn = back;
        page.Bind();
        UIBackButton.Mark(popup.anim, back);
        FocusStart.Mark(popup.anim, musicVolume.slider!);

        var effects = new GameObject("PlayerSettings").AddComponent<PlayerSettings>();
        effects.musicVolume = musicVolume;
        effects.soundVolume = soundVolume;
        effects.fullScreen = fullScreen;
        effects.reducedMotion = reducedMotion;
        effects.pauseOnFocusLoss = pauseOnFocusLoss;
        effects.largeText = largeText;
        effects.Bind();
        effects.gameObject.AddComponent<FocusPause>();
        return new Parts
        {
            page = page, effects = effects, musicVolume = musicVolume, soundVolume = soundVolume, fullScreen = fullScreen,
            reducedMotion = reducedMotion, pauseOnFocusLoss = pauseOnFocusLoss, largeText = largeText,
        };
    }

    /// <summary>
    /// The first page's button to this one, in a row added under the first page's switches (the page
    /// grows by that row, in the menu and in a level alike).
    /// </summary>
    private static Button OpenButton(UIPopupSetting settings)
    {
        var panel = settings.panel ?? (RectTransform)settings.transform;
        var body = (RectTransform?)panel.Find("Body") ?? panel;
        var switches = (RectTransform?)body.Find("Switches");
        float row = UITheme.SettingsRowHeight + UITheme.RowSpacing;
        settings.panelHeightIdle += row;
        settings.panelHeightInGame += row;
        float width = switches?.sizeDelta.X ?? UITheme.PillButtonSize.X;
        var open = UIKit.PillButton(body, "MoreButton", "base_SettingsMore", ButtonStyle.Blue, new Vector2(width, UITheme.SettingsRowHeight - 10));
        var rt = (RectTransform)open.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 1f);
        float top = switches == null ? -20 : switches.anchoredPosition.Y - switches.sizeDelta.Y - UITheme.RowSpacing;
        rt.anchoredPosition = new Vector2(0, top);
        return open;
    }

    /// <summary>A volume row: the slider runs from 0 to 1, full by default, and shows its value as a percentage.</summary>
    private static UISlider Volume(RectTransform parent, string key, string label, float width)
    {
        var slider = UIKit.LabelledSlider(parent, key, label, width, out var valueText);
        var row = slider.transform.parent!;
        var element = row.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = UITheme.SettingsRowHeight;
        element.preferredWidth = width;
        // A little narrower than the kit's, so a long name keeps clear of the track.
        var track = (RectTransform)slider.transform;
        track.sizeDelta = new Vector2(width * 0.46f, track.sizeDelta.Y);
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify(1f);
        var widget = slider.gameObject.AddComponent<UISlider>();
        widget.slider = slider;
        widget.valueText = valueText;
        widget.scaleValue = 100f;
        widget.valueFormat = "0";
        widget.valueName = " %";
        widget.toUpper = false;
        return widget;
    }

    /// <summary>A switch row whose label may take two lines (the right side is the switch's alone).</summary>
    private static UIToggle Switch(RectTransform parent, string key, string label, float width, bool onByDefault)
    {
        var toggle = UIKit.LabelledToggle(parent, key, label, width);
        toggle.SetIsOnWithoutNotify(onByDefault);
        var row = toggle.gameObject;
        var text = row.transform.Find("Label")!.GetComponent<Label>()!;
        text.rectTransform.sizeDelta = new Vector2(width - UITheme.ToggleSize.X - 30, UITheme.SettingsRowHeight);
        text.wrap = true;
        var element = row.AddComponent<LayoutElement>();
        element.preferredHeight = UITheme.SettingsRowHeight;
        element.preferredWidth = width;
        var widget = row.AddComponent<UIToggle>();
        widget.toggle = toggle;
        return widget;
    }
}
