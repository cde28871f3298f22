using System.Globalization;
using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Data;

/// <summary>
/// A label that shows the text of its <see cref="key"/> in the current language. It finds its label
/// at creation, registers itself with <see cref="LocalizedManager"/> when it starts and whenever it is
/// enabled, and refreshes its text each time it is enabled, so a language change reaches it the next
/// time it shows.
/// </summary>
public sealed class UILocalizedText : Behaviour, ILocalizedLabel
{
    public Label? uiText;
    public TextStyle textStyle;
    public string key = "";

    public string Key => key;

    /// <summary>The shown text; writing applies <see cref="textStyle"/> and changes the label only when the text differs.</summary>
    public string Text
    {
        get => uiText?.text ?? "";
        set
        {
            if (uiText == null) return;
            var styled = textStyle switch
            {
                TextStyle.ToLower => (value ?? "").ToLower(CultureInfo.CurrentCulture),
                TextStyle.ToUpper => (value ?? "").ToUpper(CultureInfo.CurrentCulture),
                _ => value ?? "",
            };
            if (uiText.text != styled) uiText.text = styled;
        }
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
