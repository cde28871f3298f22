using WhiskerMart.Engine.UI;

namespace WhiskerMart.Data.Localization;

/// <summary>Binds labels to table keys, so they show the player's language and follow a change of it.</summary>
public static class LabelLocalizing
{
    /// <summary>
    /// Makes the label show <paramref name="key"/>'s text, filled with <paramref name="args"/>; the
    /// binding stays until the next call, so calling again with new values updates the text.
    /// </summary>
    public static Label Localize(this Label label, string key, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(label);
        var binding = label.GetComponent<UILocalizedText>() ?? label.gameObject.AddComponent<UILocalizedText>();
        binding.uiText = label;
        binding.Show(key, args);
        return label;
    }

    /// <summary>Shows a text that comes from no table (a number, a name) and drops any key binding the label had.</summary>
    public static Label Plain(this Label label, string text)
    {
        ArgumentNullException.ThrowIfNull(label);
        var binding = label.GetComponent<UILocalizedText>();
        if (binding != null) binding.key = "";
        label.text = text;
        return label;
    }
}
