using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Data.Localization;

/// <summary>
/// A label that shows the text of its <see cref="key"/> in the current language, filled with its
/// <see cref="args"/> where the text has placeholders ("LEVEL {0}"), numbers written the language's way.
/// It registers itself with <see cref="LocalizedManager"/>, so a language change rewrites it at once,
/// shown or hidden, and refreshes its text each time it is enabled.
/// </summary>
public sealed class UILocalizedText : Behaviour, ILocalizedLabel
{
    public Label? uiText;
    public TextStyle textStyle;
    public string key = "";

    /// <summary>Values for the text's placeholders; empty for a plain text.</summary>
    public object[] args = [];

    public string Key => key;

    /// <summary>The shown text; writing fills the placeholders, applies <see cref="textStyle"/> and changes the label only when the text differs.</summary>
    public string Text
    {
        get => uiText?.text ?? "";
        set
        {
            if (uiText == null) return;
            var culture = LocalizedManager.Culture;
            var text = LocalizedManager.Fill(key, value ?? "", args);
            var styled = textStyle switch
            {
                TextStyle.ToLower => text.ToLower(culture),
                TextStyle.ToUpper => text.ToUpper(culture),
                _ => text,
            };
            if (uiText.text != styled) uiText.text = styled;
        }
    }

    /// <summary>Shows <paramref name="newKey"/> filled with <paramref name="values"/>, now and after every language change.</summary>
    public void Show(string newKey, params object[] values)
    {
        key = newKey;
        args = values;
        Register();
        LocalizedManager.UpdateText(this);
    }

    protected override void Awake() => uiText ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        Register();
        LocalizedManager.UpdateText(this);
    }

    protected override void Start() => Register();

    private void Register()
    {
        if (!LocalizedManager.uiTextList.Contains(this)) LocalizedManager.uiTextList.Add(this);
    }
}
