/*
 * Checks UILocalizedText, the component that writes a key's text into the Label on the same
 * object. The constructor steps a host with a LocalizedManager, so the manager has started before
 * a test makes its labels. Labelled builds a label that stays inactive until the test activates
 * it. Enabling shows the text and registers the label, and SetLocalized then rewrites the
 * registered ones.
 */
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Tests.Data;

public sealed class UILocalizedTextTests : IDisposable
{
    private readonly TestHost _t = new(_ => new GameObject("LocalizedManager").AddComponent<LocalizedManager>());

    public UILocalizedTextTests() => _t.Step();

    public void Dispose() => _t.Dispose();

    private static UILocalizedText Labelled(string key, TextStyle style)
    {
        // Created inactive so that key and textStyle are set before the component is first
        // enabled; an active object would be enabled with no key yet.
        var go = new GameObject("Label " + key, rectTransform: true, active: false);
        go.AddComponent<Label>();
        var text = go.AddComponent<UILocalizedText>();
        text.key = key;
        text.textStyle = style;
        return text;
    }

    [Theory]
    [InlineData("base_PleaseWait", TextStyle.Normal, "Please wait...")]
    [InlineData("base_PleaseWait", TextStyle.ToUpper, "PLEASE WAIT...")]
    [InlineData("base_Loading", TextStyle.ToLower, "loading")]
    [InlineData("base_NoSuchKey", TextStyle.Normal, "NoSuchKey")]
    public void An_enabled_label_shows_its_key_in_its_style_and_registers_once(string key, TextStyle style, string shown)
    {
        var text = Labelled(key, style);
        text.gameObject.SetActive(true);
        _t.Step();
        Assert.Equal(shown, text.uiText!.text);
        // Hiding and showing enables the label a second time, which must not add a second entry to
        // uiTextList.
        text.gameObject.SetActive(false);
        text.gameObject.SetActive(true);
        Assert.Equal(1, LocalizedManager.uiTextList.Count(l => ReferenceEquals(l, text)));
    }

    [Fact]
    public void A_language_change_rewrites_shown_and_hidden_labels_at_once()
    {
        var shown = Labelled("base_Loading", TextStyle.Normal);
        shown.gameObject.SetActive(true);
        var hidden = Labelled("base_LevelNumber", TextStyle.Normal);
        hidden.gameObject.SetActive(true);
        // The label must remember the argument 12, because the language change below has to format
        // it again in the Russian text while the label is hidden.
        hidden.Show("base_LevelNumber", 12);
        hidden.gameObject.SetActive(false);
        Assert.Equal("Loading", shown.uiText!.text);
        Assert.Equal("LEVEL 12", hidden.uiText!.text);

        LocalizedManager.SetLocalized("ru-RU");

        // No step lies between the change and these checks, so the rewrite has to happen inside
        // SetLocalized.
        Assert.Equal("Загрузка", shown.uiText.text);
        Assert.Equal("УРОВЕНЬ 12", hidden.uiText.text);
    }

    /// <summary>
    /// 1234 is grouped by the chosen language and not by the machine's culture: a comma, a dot, or
    /// a no-break space (U+00A0) in Russian.
    /// </summary>
    [Theory]
    [InlineData("en-UK", "1,234")]
    [InlineData("de-DE", "1.234")]
    [InlineData("ru-RU", "1\u00a0234")]
    public void Numbers_in_a_text_are_written_the_language_s_way(string code, string number)
    {
        LocalizedManager.SetLocalized(code);
        var text = Labelled("base_TakeAmount", TextStyle.Normal);
        text.gameObject.SetActive(true);
        text.Show("base_TakeAmount", 1234);
        // Looks only for the number, since the words around it differ by language.
        Assert.Contains(System.Text.RegularExpressions.Regex.Unescape(number), text.uiText!.text);
    }
}
