/*
 * Checks the label component that shows a localized text, on a host with a live LocalizedManager.
 * Labelled builds an inactive label, and the tests then switch its object on and off, because
 * enabling is what reads the key, applies the style and registers the label.
 */
using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Tests.Data;

public sealed class UILocalizedTextTests : IDisposable
{
    private readonly TestHost _t = new(_ => new GameObject("LocalizedManager").AddComponent<LocalizedManager>());

    /// <summary>
    /// xUnit builds a new instance for each test, so this step starts a fresh manager before any
    /// label is enabled.
    /// </summary>
    public UILocalizedTextTests() => _t.Step();

    public void Dispose() => _t.Dispose();

    private static UILocalizedText Labelled(string key, TextStyle style)
    {
        // Created inactive so that key and style are set before the first enable reads them.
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
        // Enabling again must find the existing entry in uiTextList instead of adding a second
        // one.
        text.gameObject.SetActive(false);
        text.gameObject.SetActive(true);
        Assert.Equal(1, LocalizedManager.uiTextList.Count(l => ReferenceEquals(l, text)));
    }

    [Fact]
    public void A_language_change_reaches_the_label_the_next_time_it_is_enabled()
    {
        var text = Labelled("base_Loading", TextStyle.Normal);
        text.gameObject.SetActive(true);
        Assert.Equal("Loading", text.uiText!.text);
        LocalizedManager.SetLocalized("de-DE");
        // SetLocalized by itself leaves the shown text alone; the label picks up German when it is
        // switched off and on.
        Assert.Equal("Loading", text.uiText.text);
        text.gameObject.SetActive(false);
        text.gameObject.SetActive(true);
        Assert.Equal(LocalizedManager.Key("base_Loading"), text.uiText.text);
        Assert.NotEqual("Loading", text.uiText.text);
    }
}
