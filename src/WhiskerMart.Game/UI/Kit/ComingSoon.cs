using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI;

/// <summary>
/// Controls whose feature is not in this build yet wear the kit's locked look and, when pressed, say in a
/// notice toast that the feature is coming, so that no control does nothing. Once a feature is built,
/// its controls are bound to it and stop using this helper.
/// </summary>
public static class ComingSoon
{
    public const string CatBar = "The Cat Bar is coming soon!";

    /// <summary>The locked look on a pill button of the kit: the grey pill, with a lock in place of its icon.</summary>
    public static void Lock(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GetComponent<Image>() is { } pill) pill.sprite = UISprites.Pill(ButtonStyle.Grey);
        if (button.transform.Find("Icon")?.GetComponent<Image>() is { } icon) icon.sprite = UISprites.Icon("lock");
    }

    /// <summary>Says that <paramref name="feature"/> (one of the texts above) is coming.</summary>
    public static void Say(string feature) => UIToast.ShowNotice(feature);
}
