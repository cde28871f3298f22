using System.Numerics;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// The banner ad: a strip across the top or bottom edge of the window, above the game's canvases and
/// below the full-screen <see cref="AdOverlay"/>, showing the house banner of <see cref="BannerSettings"/>.
/// It takes the pointer events that land on it, as a real banner does. One banner is on screen at a time.
/// </summary>
public sealed class BannerStrip : Behaviour
{
    /// <summary>Drawing order of the strip: just below the full-screen ad, above every game canvas.</summary>
    public const int SortingOrder = AdOverlay.SortingOrder - 1;

    /// <summary>
    /// Stays set while the banner is hidden, so being non-null does not mean visible; the
    /// registered reset clears it.
    /// </summary>
    private static BannerStrip? s_instance;
    private RectTransform? _strip;

    static BannerStrip() => ClassState.Register("engine.services.bannerstrip", () => s_instance = null);

    /// <summary>The strip while a banner is on screen, else null.</summary>
    public static BannerStrip? Current => s_instance != null && s_instance.gameObject.activeSelf ? s_instance : null;

    /// <summary>The network whose banner is on screen.</summary>
    public string NetworkName { get; private set; } = "";
    /// <summary>The edge the banner sits on.</summary>
    public BannerEdge Edge { get; private set; }

    /// <summary>The strip's rectangle (its height is <see cref="BannerSettings.Height"/> canvas units).</summary>
    public RectTransform Strip => _strip!;

    internal static void Show(SimulatedAdNetwork network, BannerEdge edge)
    {
        // Banner settings are read only when the strip is built; later shows keep that height,
        // text and picture.
        var banner = s_instance ??= Build(PlatformServices.Settings.Banner);
        banner.NetworkName = network.Name;
        banner.Edge = edge;
        // Anchors and pivot share this y, so the strip spans the full width and extends inwards:
        // at the top (y = 1) it hangs down from the edge, at the bottom (y = 0) it rises from it.
        var y = edge == BannerEdge.Top ? 1f : 0f;
        banner._strip!.anchorMin = new Vector2(0, y);
        banner._strip.anchorMax = new Vector2(1, y);
        banner._strip.pivot = new Vector2(0.5f, y);
        banner._strip.anchoredPosition = Vector2.Zero;
        banner.gameObject.SetActive(true);
    }

    internal static void Hide(SimulatedAdNetwork network)
    {
        // Only the network that showed last can hide the strip: if A shows, then B, a hide from A
        // does nothing.
        if (s_instance != null && s_instance.NetworkName == network.Name) s_instance.gameObject.SetActive(false);
    }

    private static BannerStrip Build(BannerSettings settings)
    {
        var root = new GameObject("BannerStrip", rectTransform: true);
        DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var banner = root.AddComponent<BannerStrip>();

        var strip = (RectTransform)new GameObject("Strip", root.transform, rectTransform: true).transform;
        strip.sizeDelta = new Vector2(0, settings.Height);
        strip.gameObject.AddComponent<Image>().color = new Color(0.99f, 0.95f, 0.86f);
        banner._strip = strip;

        // With centred pivots and a height of 100, the badge covers x 20 to 130, the picture 155
        // to 245, and the text starts at 270.
        float h = settings.Height;
        var badge = Child(strip, "Badge", new Vector2(h * 1.1f, h * 0.7f), new Vector2(0, 0.5f), new Vector2(h * 0.75f, 0));
        badge.gameObject.AddComponent<Image>().color = new Color(1f, 0.78f, 0.2f);
        Label(badge, "Ad", h * 0.45f, new Color(0.3f, 0.2f, 0.1f)).rectTransform.Stretch();

        var picture = Child(strip, "Picture", new Vector2(h * 0.9f, h * 0.9f), new Vector2(0, 0.5f), new Vector2(h * 2f, 0)).gameObject.AddComponent<Image>();
        picture.sprite = Resources.Load<Sprite>(settings.Picture);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        // Without a sprite the image is made transparent, so no blank box shows.
        picture.color = picture.sprite == null ? Color.clear : Color.white;

        var text = Child(strip, "Text", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Stretching the anchors over the whole strip turns the two offsets below into insets from
        // its edges.
        text.anchorMax = Vector2.One;
        text.offsetMin = new Vector2(h * 2.7f, 0);
        text.offsetMax = new Vector2(-h * 0.4f, 0);
        var label = Label(text, settings.Text, h * 0.5f, new Color(0.3f, 0.2f, 0.15f));
        label.rectTransform.Stretch();
        label.alignment = TextAnchor.MiddleLeft;

        // Stays inactive until the caller has set the network and edge.
        root.SetActive(false);
        return banner;
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var rt = (RectTransform)new GameObject(name, parent, rectTransform: true).transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static Label Label(RectTransform parent, string text, float size, Color colour)
    {
        var label = new GameObject("Label", parent, rectTransform: true).AddComponent<Label>();
        label.text = text;
        // Long text shrinks to at most 60% of the size, for example from 50 to 30, and stays on
        // one line.
        label.fontSize = label.fontSizeMax = size;
        label.fontSizeMin = size * 0.6f;
        label.autoSize = true;
        label.wrap = false;
        label.color = colour;
        label.raycastTarget = false;
        return label;
    }
}
