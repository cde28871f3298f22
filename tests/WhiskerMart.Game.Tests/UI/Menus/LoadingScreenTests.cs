/*
 * Feeds the loading screen of a booted game through the static UILoadGame.Process and reads back
 * the shared currentProcess, the labels and the bar. The tests call Init first, since it clears
 * what an earlier load left behind.
 */
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.UI.Menus;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private static UILoadGame Screen => BootedGame.Loading;

    [Fact]
    public void Showing_resets_the_view_and_steps_of_a_hundredth_never_read_100_while_the_bar_fills()
    {
        // Leaves the screen half filled with a status text, so that the zeros and the empty text
        // below can only come from Init.
        UILoadGame.Process(0f, 1f, 0.5f, "x");
        Screen.Init(true, null);
        Assert.Equal(0f, UILoadGame.currentProcess);
        Assert.Equal("0", Screen.percentLabel!.text);
        Assert.Equal("", Screen.statusLabel!.text);
        Assert.Equal(0f, Screen.processSlider!.value);

        var seen = new List<string>();
        while (UILoadGame.currentProcess < 1f)
        {
            UILoadGame.Process(0f, 1f, -1f, "");
            seen.Add(Screen.percentLabel.text);
        }
        // The first call reads 3 and the 34th fills the bar, which fits about 0.03 a call: 33
        // calls reach 0.99 and one more passes 1. Even that last call must not read 100.
        Assert.Equal(34, seen.Count);
        Assert.DoesNotContain("100", seen);
        Assert.Equal("3", seen[0]);
        Assert.Equal(1f, Screen.processSlider.value);
        Assert.Equal(1f, Screen.imageTimer!.fillAmount);
        Assert.Equal("Processing... please wait!", Screen.statusLabel.text);
    }

    /// <summary>
    /// Progress is start + (end - start) * process: 0.2 + 0.4 * 0.5 = 0.4. Percents are cut, not
    /// rounded, so 0.257 reads 25, and an empty status gives the default text.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f, 0.5f, "Loading", 0.4f, "40", "Loading")]
    [InlineData(0f, 1f, 0.257f, "", 0.257f, "25", "Processing... please wait!")]
    public void Progress_is_the_share_of_the_span_with_whole_percents(float start, float end, float process, string status, float progress, string percent, string shown)
    {
        Screen.Init(true, null);
        UILoadGame.Process(start, end, process, status);
        Assert.Equal(progress, UILoadGame.currentProcess, 4);
        Assert.Equal(percent, Screen.percentLabel!.text);
        Assert.Equal(shown, Screen.statusLabel!.text);
    }

    [Fact]
    public void A_negative_progress_changes_nothing_on_screen()
    {
        Screen.Init(true, null);
        UILoadGame.Process(0f, 1f, 0.4f, "a");
        UILoadGame.Process(0f, 1f, -0.5f, "b");
        Assert.Equal("40", Screen.percentLabel!.text);
        Assert.Equal("a", Screen.statusLabel!.text);
        Assert.Equal(0.4f, Screen.processSlider!.value, 4);
    }

    [Fact]
    public void Init_hidden_hides_and_calls_back_once_hidden_and_shown_calls_back_once_shown()
    {
        bool shown = false, hidden = false;
        Screen.Init(true, () => shown = true);
        // Init returns before the animation has run, so the callback must not have fired yet.
        Assert.False(shown);
        _game.RunFor(0.4f);
        Assert.True(shown);
        Screen.Init(false, () => hidden = true);
        _game.RunFor(0.4f);
        Assert.True(hidden);
        Assert.False(Screen.gameObject.activeSelf);
    }
}
