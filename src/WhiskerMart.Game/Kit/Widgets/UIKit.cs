using System.Numerics;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Kit.Widgets;

/// <summary>
/// Builds the common UI pieces from the shipped sprites with the sizes and colours of <see cref="UITheme"/>:
/// a full-screen dim, a popup panel with its header ribbon, pill and round buttons, labelled toggles
/// and sliders, counter pills and progress bars. Buttons made here play the click sound before their action.
/// </summary>
public static class UIKit
{
    /// <summary>An empty UI rectangle under <paramref name="parent"/>, centred, of the given size.</summary>
    public static RectTransform Node(Transform? parent, string name, Vector2 size = default)
    {
        var rt = (RectTransform)new GameObject(name, parent, rectTransform: true).transform;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle stretched over its whole parent.</summary>
    public static RectTransform Stretched(Transform? parent, string name)
    {
        var rt = Node(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>A root canvas at the 1080 × 1920 reference, drawn above canvases of lower order.</summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, rectTransform: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Vector2 size, bool sliced = false)
    {
        var image = Node(parent, name, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = sliced && sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.preserveAspect = !sliced;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A label; a <paramref name="text"/> that starts with "base_" is a key of the language tables, and
    /// the label then shows its text in the player's language and follows a change of language.
    /// </summary>
    public static Label Text(Transform parent, string name, string text, float fontSize, Color colour, Vector2 size, bool bold = false)
    {
        var label = Node(parent, name, size).gameObject.AddComponent<Label>();
        if (IsKey(text)) label.Localize(text);
        else label.text = text;
        label.fontSize = fontSize;
        label.fontSizeMax = fontSize;
        label.fontSizeMin = Math.Min(fontSize, UITheme.FontFloor);
        label.autoSize = true;
        label.color = colour;
        label.bold = bold;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Whether a text given to the kit is a key of the language tables rather than a text to show as it is.</summary>
    public static bool IsKey(string text) => text.StartsWith("base_", StringComparison.Ordinal);

    /// <summary>A dark veil over the whole parent that takes every pointer event, so nothing below can be touched.</summary>
    public static Image Dim(Transform parent)
    {
        var rt = Stretched(parent, "Dim");
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = UISprites.Ui("dim");
        image.color = UITheme.Dim;
        image.raycastTarget = true;
        return image;
    }

    /// <summary>
    /// A popup: a full-screen root (hidden until shown, fading in and out, registered as a popup) with a
    /// dim, a centred cream panel of <paramref name="size"/>, a red ribbon across its top edge with the title,
    /// and a body area for the content.
    /// </summary>
    public static PopupPanel Popup(Transform parent, string name, string title, Vector2 size)
    {
        var root = Stretched(parent, name);
        var anim = root.gameObject.AddComponent<UIAnimation>();
        anim.navigation = NavigationType.Popup;
        var dim = Dim(root);

        var panelImage = Image(root, "Panel", UISprites.Ui("panel_popup"), size, sliced: true);
        panelImage.raycastTarget = true;
        var panel = panelImage.rectTransform;
        panel.anchoredPosition = new Vector2(0, -20);

        var titleLabel = Ribbon(panel, title);

        var body = Node(panel, "Body");
        body.Stretch(UITheme.PanelPadding, UITheme.PanelPadding, UITheme.PanelPadding, UITheme.PanelTopInset);
        return new PopupPanel { root = root, anim = anim, dim = dim, panel = panel, title = titleLabel, body = body };
    }

    /// <summary>The red ribbon across the top edge of a panel, with its title.</summary>
    public static Label Ribbon(RectTransform panel, string title)
    {
        var ribbon = Image(panel, "Header", UISprites.Ui("ribbon_header"), UITheme.RibbonSize, sliced: true).rectTransform;
        ribbon.anchorMin = ribbon.anchorMax = new Vector2(0.5f, 1f);
        ribbon.anchoredPosition = new Vector2(0, 10);
        var titleLabel = Text(ribbon, "Title", title, UITheme.FontHeading, UITheme.RibbonText, new Vector2(UITheme.RibbonSize.X - 260, 110), bold: true);
        titleLabel.rectTransform.anchoredPosition = new Vector2(0, 10);
        titleLabel.wrap = false;
        titleLabel.outlineColor = UITheme.RibbonOutline;
        titleLabel.outlineWidth = 4;
        return titleLabel;
    }

    /// <summary>A round close button on the top-right corner of a popup panel.</summary>
    public static Button CloseButton(RectTransform panel, Action? onClick)
    {
        var button = RoundButton(panel, "CloseButton", UISprites.Icon("glyph_close"), ButtonStyle.Red, 120, onClick);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 1f);
        rt.anchoredPosition = new Vector2(-30, -30);
        return button;
    }

    /// <summary>A pill-shaped button with a bold white label.</summary>
    public static Button PillButton(Transform parent, string name, string label, ButtonStyle style, Vector2? size = null, Action? onClick = null)
    {
        var s = size ?? UITheme.PillButtonSize;
        var image = Image(parent, name, UISprites.Pill(style), s, sliced: true);
        image.raycastTarget = true;
        var button = MakeButton(image, onClick);
        var text = Text(image.rectTransform, "Label", label, UITheme.FontButton, UITheme.OnButton, new Vector2(s.X - 70, s.Y - 40), bold: true);
        text.rectTransform.anchoredPosition = new Vector2(0, 6);
        text.wrap = false;
        text.outlineColor = UITheme.ButtonOutline;
        text.outlineWidth = 3;
        return button;
    }

    /// <summary>A round button with an icon in its middle.</summary>
    public static Button RoundButton(Transform parent, string name, Sprite? icon, ButtonStyle style, float size = UITheme.RoundButtonSize, Action? onClick = null)
    {
        var image = Image(parent, name, UISprites.Round(style), new Vector2(size, size));
        image.raycastTarget = true;
        var button = MakeButton(image, onClick);
        float iconSize = size * UITheme.RoundIconFraction;
        Image(image.rectTransform, "Icon", icon, new Vector2(iconSize, iconSize)).rectTransform.anchoredPosition = new Vector2(0, size * 0.04f);
        return button;
    }

    /// <summary>
    /// A settings row: a label on the left and an on/off switch on the right. The row's object carries
    /// the <see cref="Toggle"/>; its name is the row's name.
    /// </summary>
    public static Toggle LabelledToggle(Transform parent, string name, string label, float width)
    {
        var row = Row(parent, name, label, width);
        var track = Image(row, "Switch", UISprites.Ui("toggle_off"), UITheme.ToggleSize);
        track.raycastTarget = true;
        var trackRect = track.rectTransform;
        trackRect.anchorMin = trackRect.anchorMax = new Vector2(1f, 0.5f);
        trackRect.pivot = new Vector2(1f, 0.5f);
        var on = Image(trackRect, "On", UISprites.Ui("toggle_on"), UITheme.ToggleSize);
        var knob = Image(trackRect, "Knob", UISprites.Ui("toggle_knob"), new Vector2(UITheme.ToggleKnob, UITheme.ToggleKnob)).rectTransform;

        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.graphic = on;
        toggle.targetGraphic = track;
        var view = row.gameObject.AddComponent<ToggleSwitch>();
        view.toggle = toggle;
        view.knob = knob;
        view.travel = (UITheme.ToggleSize.X - UITheme.ToggleKnob) / 2f - 6f;
        view.Snap();
        // The whole row is the hit area, so the label can be tapped too.
        row.gameObject.AddComponent<Image>().color = Color.clear;
        return toggle;
    }

    /// <summary>A settings row: a label on the left and a slider on the right, with a value text under the label. The slider's object has the given name.</summary>
    public static Slider LabelledSlider(Transform parent, string name, string label, float width, out Label valueText)
    {
        var row = Row(parent, name + "Row", label, width);
        var rowLabel = row.Find("Label") as RectTransform;
        if (rowLabel != null) rowLabel.anchoredPosition = new Vector2(rowLabel.anchoredPosition.X, 18);
        valueText = Text(row, "Value", "", UITheme.FontSmall, UITheme.InkSoft, new Vector2(width * 0.4f, 50));
        var vt = valueText.rectTransform;
        vt.anchorMin = vt.anchorMax = vt.pivot = new Vector2(0f, 0.5f);
        vt.anchoredPosition = new Vector2(0, -34);
        valueText.alignment = TextAnchor.MiddleLeft;

        var slider = Bar(row, name, UISprites.Ui("slider_track"), UISprites.Ui("slider_fill"), new Vector2(width * 0.55f, UITheme.SliderSize.Y), 0);
        var sr = (RectTransform)slider.transform;
        sr.anchorMin = sr.anchorMax = sr.pivot = new Vector2(1f, 0.5f);
        sr.anchoredPosition = new Vector2(-UITheme.SliderHandle / 2f, 0);
        var handle = Image(sr, "Handle", UISprites.Ui("slider_handle"), new Vector2(UITheme.SliderHandle, UITheme.SliderHandle));
        handle.raycastTarget = true;
        slider.handleRect = handle.rectTransform;
        slider.interactable = true;
        ((Image)slider.targetGraphic!).raycastTarget = true;
        return slider;
    }

    /// <summary>A counter: a dark pill with an icon overlapping its left end and a number; rewards fly to the icon.</summary>
    public static CounterPill Counter(Transform parent, string name, Sprite? icon, Vector2? size = null)
    {
        var s = size ?? UITheme.CounterSize;
        var pill = Image(parent, name, UISprites.Ui("counter_pill"), s, sliced: true).rectTransform;
        var iconRect = Image(pill, "Icon", icon, new Vector2(UITheme.CounterIcon, UITheme.CounterIcon)).rectTransform;
        iconRect.anchorMin = iconRect.anchorMax = new Vector2(0f, 0.5f);
        iconRect.anchoredPosition = new Vector2(10, 0);
        var number = Text(pill, "Number", "0", UITheme.FontCounter, UITheme.CounterText, new Vector2(s.X - UITheme.CounterIcon / 2f - 40, s.Y - 24), bold: true);
        number.rectTransform.anchoredPosition = new Vector2(UITheme.CounterIcon / 4f + 4, 2);
        number.wrap = false;
        return new CounterPill { root = pill, icon = iconRect, number = number };
    }

    /// <summary>A progress bar: a dark frame with a green (or gold) fill; set its <see cref="Slider.value"/> from 0 to 1. It takes no input.</summary>
    public static Slider ProgressBar(Transform parent, string name, bool gold = false, Vector2? size = null)
    {
        var fill = UISprites.Ui(gold ? "progress_fill_gold" : "progress_fill");
        var slider = Bar(parent, name, UISprites.Ui("progress_frame"), fill, size ?? UITheme.ProgressSize, 10);
        slider.interactable = false;
        return slider;
    }

    private static Slider Bar(Transform parent, string name, Sprite? track, Sprite? fill, Vector2 size, float inset)
    {
        var trackImage = Image(parent, name, track, size, sliced: true);
        var fillArea = Stretched(trackImage.rectTransform, "FillArea");
        fillArea.Stretch(inset, inset, inset, inset);
        var fillImage = Image(fillArea, "Fill", fill, Vector2.Zero, sliced: true);
        var fr = fillImage.rectTransform;
        fr.anchorMin = Vector2.Zero;
        fr.anchorMax = new Vector2(0f, 1f);
        fr.pivot = new Vector2(0f, 0.5f);
        fr.sizeDelta = Vector2.Zero;
        var slider = trackImage.gameObject.AddComponent<Slider>();
        slider.fillRect = fr;
        slider.targetGraphic = trackImage;
        slider.normalColor = Color.white;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    private static RectTransform Row(Transform parent, string name, string label, float width)
    {
        var row = Node(parent, name, new Vector2(width, UITheme.SettingsRowHeight));
        var text = Text(row, "Label", label, UITheme.FontBody, UITheme.Ink, new Vector2(width * 0.45f, UITheme.SettingsRowHeight), bold: true);
        var tr = text.rectTransform;
        tr.anchorMin = tr.anchorMax = tr.pivot = new Vector2(0f, 0.5f);
        text.alignment = TextAnchor.MiddleLeft;
        text.wrap = false;
        return row;
    }

    private static Button MakeButton(Image image, Action? onClick)
    {
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.pressedScale = 0.94f;
        if (onClick != null) button.AddClick(onClick);
        return button;
    }
}
