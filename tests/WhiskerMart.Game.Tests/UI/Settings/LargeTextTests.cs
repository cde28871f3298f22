/*
 * Measures the labels on the menu and the settings page before and after large text is switched
 * on. Only labels that fitted their box at normal size are judged, so one that was too big already
 * does not fail the test. None of those may outgrow its box, and more than half must really grow.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI.Settings;

public sealed class LargeTextTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The 0.01 allows for rounding in the layout.
    /// </summary>
    private static bool Fits(Label l) => l.Layout.Width <= l.rectTransform.Size.X + 0.01f && l.Layout.Height <= l.rectTransform.Size.Y + 0.01f;

    [Fact]
    public void With_large_text_every_label_of_the_menu_and_the_settings_pages_that_fitted_its_box_still_does_and_most_grow()
    {
        var page = EngineObject.FindObjectOfType<UIPopupSettingMore>(true)!;
        page.anim!.Show();
        _game.RunFor(0.5f);
        var labels = EngineObject.FindObjectsOfType<Label>().Where(l => l.text.Length > 0).ToList();
        // Keeps the normal font size of each fitting label as the base for the growth check.
        var fitted = labels.Where(Fits).ToDictionary(l => l, l => l.Layout.FontSize);
        Assert.True(fitted.Count > 20, "too few labels to judge by");

        EngineObject.FindObjectOfType<PlayerSettings>()!.largeText!.isOn = true;
        _game.Host.Step();
        var outside = fitted.Keys.Where(l => !Fits(l)).Select(l => l.name + " \"" + l.text + "\"").ToList();
        Assert.True(outside.Count == 0, "out of their boxes: " + string.Join(", ", outside));
        // Growth below a tenth does not count. Of 21 labels, 11 must grow: 22 is more than 21,
        // while 20 is not.
        int grown = fitted.Count(p => p.Key.Layout.FontSize > p.Value * 1.1f);
        Assert.True(grown * 2 > fitted.Count, $"only {grown} of {fitted.Count} labels grew");
    }
}
