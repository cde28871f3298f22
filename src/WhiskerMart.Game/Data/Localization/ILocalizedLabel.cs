using WhiskerMart.Engine.Core;

namespace WhiskerMart.Data.Localization;

/// <summary>
/// A label that shows the text of a key in the current language; it registers itself in
/// <see cref="LocalizedManager.uiTextList"/> and is refreshed by <see cref="LocalizedManager.UpdateText"/>.
/// </summary>
public interface ILocalizedLabel
{
    /// <summary>The key whose text the label shows; empty for none.</summary>
    string Key { get; }

    /// <summary>The text shown; setting it applies the label's own text style.</summary>
    string Text { get; set; }

    /// <summary>The label's object, named in the log when its key is missing.</summary>
    GameObject gameObject { get; }
}
