using System.Numerics;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Scenes;

/// <summary>
/// The start-up panel of the boot scene, built in code: a warm pastel gradient, the illustrated logo of the
/// main screen in the upper part, a tagline and an animated loading bar.
/// </summary>
public static class SplashPanel
{
    /// <summary>The logo's sprite and where it stands: centred at 68 % of the height from the bottom, as large as on the main screen.</summary>
    public const string LogoSprite = "Sprites/ui/logo";
    public const float LogoCentre = 0.68f;
    public static readonly Vector2 LogoSize = new(820, 508);

    /// <summary>Background colours at the top and the bottom of the screen.</summary>
    public static readonly Color TopColour = Color.FromHex("#FFE6CC");
    public static readonly Color BottomColour = Color.FromHex("#FBC7BE");

    private static readonly Color AccentColour = Color.FromHex("#F0925F");
    private static readonly Color SoftColour = Color.FromHex("#9A6B55");

    /// <summary>Builds the panel on a canvas of its own and returns the canvas object.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("SplashCanvas", rectTransform: true);
        root.AddComponent<Canvas>();

        var background = Child(root, "Background");
        Rt(background).Stretch();
        background.AddComponent<Image>().sprite = SplashArt.Gradient(TopColour, BottomColour);

        var disc = SplashArt.Disc();
        Blob(root, disc, new Vector2(0.85f, 0.86f), 380, 0.35f);
        Blob(root, disc, new Vector2(0.12f, 0.55f), 300, 0.3f);
        Blob(root, disc, new Vector2(0.9f, 0.36f), 220, 0.25f);

        // The same illustrated logo as the main screen, so the game greets the player with one face.
        var logo = Child(root, "Logo");
        Place(Rt(logo), new Vector2(0.5f, LogoCentre), LogoSize);
        var logoImage = logo.AddComponent<Image>();
        logoImage.sprite = Resources.Load<Sprite>(LogoSprite);
        logoImage.preserveAspect = true;
        logoImage.raycastTarget = false;

        var tagline = Child(root, "Tagline");
        Place(Rt(tagline), new Vector2(0.5f, 0.5f), new Vector2(940, 120));
        var taglineLabel = tagline.AddComponent<Label>();
        taglineLabel.Localize("base_Tagline");
        taglineLabel.fontSize = 44;
        taglineLabel.autoSize = true;
        taglineLabel.fontSizeMax = 44;
        taglineLabel.fontSizeMin = WhiskerMart.Kit.Widgets.UITheme.FontFloor;
        taglineLabel.color = SoftColour;

        var capsule = SplashArt.Capsule();
        var track = Child(root, "LoadingTrack");
        Place(Rt(track), new Vector2(0.5f, 0.24f), new Vector2(620, 44));
        var trackImage = track.AddComponent<Image>();
        trackImage.sprite = capsule;
        trackImage.type = ImageType.Sliced;
        trackImage.color = new Color(1f, 1f, 1f, 0.65f);

        var fill = Child(track, "LoadingFill");
        var fillRect = Rt(fill);
        fillRect.anchorMin = new Vector2(0, 0);
        fillRect.anchorMax = new Vector2(0, 1);
        fillRect.pivot = new Vector2(0, 0.5f);
        fillRect.sizeDelta = new Vector2(44, -12);
        fillRect.anchoredPosition = new Vector2(6, 0);
        var fillImage = fill.AddComponent<Image>();
        fillImage.sprite = capsule;
        fillImage.type = ImageType.Sliced;
        fillImage.color = AccentColour;

        var status = Child(root, "LoadingText");
        Place(Rt(status), new Vector2(0.5f, 0.2f), new Vector2(600, 70));
        var statusLabel = status.AddComponent<Label>();
        statusLabel.fontSize = 38;
        statusLabel.color = SoftColour;
        statusLabel.Localize("base_Loading");

        var animator = root.AddComponent<SplashAnimator>();
        animator.fill = fillRect;
        animator.fillMaxWidth = 620 - 12;
        animator.status = statusLabel;
        animator.logo = Rt(logo);
        return root;
    }

    private static GameObject Child(GameObject parent, string name) => new(name, parent.transform, rectTransform: true);

    private static RectTransform Rt(GameObject go) => (RectTransform)go.transform;

    private static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    private static void Blob(GameObject root, Sprite disc, Vector2 anchor, float size, float alpha)
    {
        var blob = Child(root, "Blob");
        Place(Rt(blob), anchor, new Vector2(size, size));
        var image = blob.AddComponent<Image>();
        image.sprite = disc;
        image.color = new Color(1f, 1f, 1f, alpha);
        image.raycastTarget = false;
    }
}
