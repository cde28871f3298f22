/*
 * Checks the level clock, the low-time alert and the level label. The constructor hooks the sound
 * player so that played names land in a list, and the tests advance game time to known moments and
 * compare texts, visibility and that list. Two tests also measure allocated bytes, so whatever is
 * created on first use has to happen before their measurement starts.
 */
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Flow;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.UI.Hud;

public sealed class HudTimerAndAlertTests : IDisposable
{
    private readonly List<string> _sounds = [];
    private readonly HudGame _game;

    /// <summary>
    /// The hook runs after the boot and before the level is entered, so sounds from the start of
    /// the level are recorded too.
    /// </summary>
    public HudTimerAndAlertTests() => _game = new HudGame(1, () => UISound.player = _sounds.Add);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Minutes are not split into hours: 3725 s is 62 * 60 + 5 and reads 62:05. Negative input
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(65, "1:05")]
    [InlineData(60, "1:00")]
    [InlineData(9, "0:09")]
    [InlineData(0, "0:00")]
    [InlineData(-3, "0:00")]
    [InlineData(599, "9:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    public void Remaining_time_shows_minutes_and_two_digit_seconds_and_never_goes_negative(int seconds, string text) =>
        Assert.Equal(text, HudClock.Format(seconds));

    [Fact]
    public void The_clock_ticking_through_a_level_allocates_no_text()
    {
        // One call ahead of the measurement keeps any first-use setup out of the count.
        _ = HudClock.Format(60);
        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 599; s >= 0; s--) _ = HudClock.Format(s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_timer_counts_whole_seconds_down_from_the_limit_and_shows_revive_time_at_once()
    {
        var timer = HudGame.Info.timeLeftText!;
        Assert.Equal("1:00", timer.text);
        _game.Host.RunFor(2.5f);
        // The clock rounds up: 57.5 s left reads 0:58.
        Assert.Equal("0:58", timer.text);
        GameStateManager.Pause(null);
        _game.Host.RunFor(5f);
        GameStateManager.Play(null);
        _game.Host.Step();
        Assert.Equal("0:58", timer.text);
        // Raising the limit by 30 s leaves 87.5 s, which reads 1:28 after a single step.
        HudGame.Board.timeLimitInSeconds += 30f;
        _game.Host.Step();
        Assert.Equal("1:28", timer.text);
    }

    [Fact]
    public void The_alert_flashes_with_its_two_sounds_in_turn_until_the_state_leaves_play()
    {
        var alert = HudGame.Hud.img_Alert!;
        _game.Host.RunFor(54f, 0.1f);
        Assert.False(alert.gameObject.activeSelf);
        // At 54 s, with about 6 s left, the alert is still off; at 55.2 s, with about 4.8 s left,
        // it must be on.
        _game.Host.RunFor(1.2f, 0.05f);
        Assert.True(alert.gameObject.activeSelf);
        _game.Host.RunFor(4f, 0.05f);
        var alerts = _sounds.Where(s => s.Contains("Alert", StringComparison.Ordinal)).ToList();
        Assert.True(alerts.Count >= 4, string.Join(", ", alerts));
        for (int i = 0; i < alerts.Count; i++) Assert.Equal(i % 2 == 0 ? UIInGame.AlertSoundEven : UIInGame.AlertSoundOdd, alerts[i]);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 5f, 0.05f));
        _game.Host.RunFor(1.5f, 0.05f);
        Assert.False(alert.gameObject.activeSelf);
        Assert.Equal("0:00", HudGame.Info.timeLeftText!.text);
    }

    [Fact]
    public void Flashes_after_the_first_play_on_the_same_tweens_and_allocate_nothing()
    {
        var alert = HudGame.Hud.img_Alert!;
        // Room for the recorded names is reserved, since a growing list would itself allocate
        // during the measurement.
        _sounds.Capacity = 256;
        // Runs past the first flash, so that its tweens already exist when measuring begins.
        _game.Host.RunFor(56f, 0.05f);
        Assert.True(alert.gameObject.activeSelf);
        int flashes = _sounds.Count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.Host.RunFor(3f, 0.05f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three sounds in three seconds prove that flashes really played while nothing was
        // allocated.
        Assert.Equal(3, _sounds.Count - flashes);
        Assert.True(alert.gameObject.activeSelf);
    }

    [Fact]
    public void The_level_label_names_the_level()
    {
        Assert.Equal("LEVEL 1", HudGame.Hud.levelTxt!.text);
        DataManager.currGameMode = eGameMode.Bartender;
        // The two samples fit level / 2 + 1 in whole numbers, odd for night and even for day: 3
        // gives NIGHT 2, 4 gives DAY 3.
        DataManager.UserData!.bartenderLevel = 3;
        UIInGame.ShowLevelLabel(HudGame.Hud.levelTxt);
        Assert.Equal("NIGHT 2", HudGame.Hud.levelTxt.text);
        DataManager.UserData.bartenderLevel = 4;
        UIInGame.ShowLevelLabel(HudGame.Hud.levelTxt);
        Assert.Equal("DAY 3", HudGame.Hud.levelTxt.text);
    }
}
