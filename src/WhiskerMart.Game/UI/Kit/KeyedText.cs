using WhiskerMart.Data;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI;

/// <summary>Labels that show a text of the language tables by its key.</summary>
public static class KeyedText
{
    /// <summary>Makes <paramref name="label"/> show <paramref name="key"/>'s text in the player's language, now and whenever it is shown.</summary>
    public static void ShowKey(this Label label, string key)
    {
        ArgumentNullException.ThrowIfNull(label);
        var text = label.GetComponent<UILocalizedText>() ?? label.gameObject.AddComponent<UILocalizedText>();
        text.uiText = label;
        text.key = key;
        LocalizedManager.UpdateText(text);
    }
}
