/*
 * Drives a running bar level through BarGame and checks the info panel's numbers, texts and flying
 * coins. Serves and misses are posted on the event bus, and game time moves only when a test runs
 * the host, so the waits below are exact choices around the panel's delays. Several tests write
 * timePlayed directly to bring the end of the clock near. How a level ends is read from the
 * payloads that EndStates collects, and it must be attached before the end comes.
 */
using WhiskerMart.Analytics;
using WhiskerMart.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI.Bar;

/// <summary>The bar's info panel in a running bar level: the clock, the misses, the combo and its coins, the coin flight.</summary>
public sealed class BarInfoTests
{
    /// <summary>
    /// The rows follow 60 seconds plus 10 per bar level, capped at 300: level 23 gives 290 and
    /// level 24 reaches the cap. Even levels are days and odd ones nights, numbered by half the
    /// level rounded down plus one, so 23 is NIGHT 12 and 24 is DAY 13.
    /// </summary>
    [Theory]
    // bar level: seconds, clock text, HUD label
    [InlineData(0, 60f, "1:00", "DAY 1")]
    [InlineData(1, 70f, "1:10", "NIGHT 1")]
    [InlineData(2, 80f, "1:20", "DAY 2")]
    [InlineData(23, 290f, "4:50", "NIGHT 12")]
    [InlineData(24, 300f, "5:00", "DAY 13")]
    [InlineData(30, 300f, "5:00", "DAY 16")]
    public void A_bar_level_lasts_by_its_number_and_is_labelled_day_or_night(int bartenderLevel, float seconds, string clock, string label)
    {
        using var game = new BarGame(bartenderLevel);
        Assert.Equal(seconds, BarGame.Info.totalTime);
        Assert.Equal(clock, BarGame.Info.timeLeftTxt!.text);
        Assert.Equal(label, UIInGame.instance!.levelTxt!.text);
        Assert.Equal("3/3", BarGame.Info.requestMissText!.text);
        Assert.Equal("0", BarGame.Info.coinEarnText!.text);
        Assert.Equal("0", BarGame.Info.requestCompleteText!.text);
        // The normal mode's panels (whose info panel would take matched goods off the shelves) stay out of the bar.
        Assert.False(UIInGame.instance.uiInforNormal!.gameObject.activeInHierarchy);
        Assert.False(UIInGame.instance.uiBottomAnim!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_clock_runs_on_game_time_in_play_only_and_running_out_wins_the_level_with_its_counts()
    {
        using var game = new BarGame(bartenderLevel: 1);
        var ends = EndStates();
        game.Host.RunFor(2.5f);
        // Of 70 seconds about 67.5 are left, and the text shows 1:08: a second that has begun is
        // still shown whole.
        Assert.Equal("1:08", BarGame.Info.timeLeftTxt!.text);
        GameStateManager.Pause(null);
        float played = BarGame.Info.timePlayed;
        game.Host.RunFor(3f);
        // Exact equality is meant here: a paused clock must not gain even one frame. After play
        // resumes, the check allows a tenth of a second for frame steps.
        Assert.Equal(played, BarGame.Info.timePlayed);
        GameStateManager.Play(null);
        game.Host.RunFor(1f);
        Assert.InRange(BarGame.Info.timePlayed, played + 0.9f, played + 1.1f);

        BarGame.Serve();
        BarGame.Serve();
        BarGame.Miss();
        // Jumps to half a second before the end, so the 0.7 seconds that follow cross it through
        // the normal update.
        BarGame.Info.timePlayed = BarGame.Info.totalTime - 0.5f;
        game.Host.RunFor(0.7f);
        Assert.Equal("0:00", BarGame.Info.timeLeftTxt.text);
        // A single entry shows that the end was announced once, with both serves and the miss in
        // its payload.
        Assert.Equal([(GameState.WaitComplete, new GameResult { completePoint = 2, missedPoint = 1 })], ends);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 3f));
        // The win moved the player on from bar level 1 to 2.
        Assert.Equal(2, BarGame.User.bartenderLevel);
    }

    [Fact]
    public void Misses_count_down_to_0_of_3_and_the_third_loses_the_level_once_a_second_later()
    {
        using var game = new BarGame();
        var ends = EndStates();
        BarGame.Miss();
        Assert.Equal("2/3", BarGame.Info.requestMissText!.text);
        BarGame.Miss();
        Assert.Equal("1/3", BarGame.Info.requestMissText.text);
        BarGame.Miss();
        Assert.Equal("0/3", BarGame.Info.requestMissText.text);
        // The second before the board ends the level: play goes on, but nothing more counts.
        BarGame.Miss();
        BarGame.Serve();
        game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.Equal(3, BarGame.Info.currRequestMissed);
        Assert.Equal("0/3", BarGame.Info.requestMissText.text);
        // With the loss already decided, the clock is put at its end as well. It must not turn the
        // loss into a win, so the list below may hold only the WaitGameOver entry.
        BarGame.Info.timePlayed = BarGame.Info.totalTime;
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 3f));
        // Runs on past the loss to catch a second end state, should one be announced late.
        game.Host.RunFor(2f);
        Assert.Equal([(GameState.WaitGameOver, new GameResult { completePoint = 0, missedPoint = 3 })], ends);
        Assert.Equal(0, GameStatisticsManager.goldEarn);
        // A loss leaves the player on the same bar level, and the level's earnings stand at 0.
        Assert.Equal(0, BarGame.User.bartenderLevel);
    }

    [Fact]
    public void P_pauses_a_bar_level_and_plays_it_on_as_in_a_normal_level()
    {
        using var game = new BarGame();
        game.Host.PressKey(Key.P);
        game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        game.Host.PressKey(Key.P);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 2f), "P did not play the bar level on");
    }

    /// <summary>
    /// A null key stands for a click on the pause button, so both ways into the pause are tried.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(null)]
    public void In_the_second_after_the_third_miss_the_pause_is_locked_and_the_lose_screen_follows_unpaused(Key? key)
    {
        using var game = new BarGame();
        var settings = EngineObject.FindObjectOfType<UIPopupSetting>(true)!;
        for (int i = 0; i < 3; i++) BarGame.Miss();
        // One frame lets the panel bring the button's state up to date after the misses.
        game.Host.Step();
        Assert.False(BarGame.Pressable(BarGame.Info.settingButton), "the pause button is still pressable");
        if (key is { } k) game.Host.PressKey(k);
        else game.Host.Click(BarGame.Info.settingButton!);
        // Stays well inside the second between the third miss and the loss, where play must still
        // be the current state.
        game.Host.RunFor(0.3f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 3f));
        game.WaitForResult();
        // Had the pause slipped through, the settings popup would now lie over the lose screen.
        Assert.Equal(UIAnimStatus.IsHide, settings.anim!.Status);

        // The next level's pause button is pressable again.
        GameStateManager.Init(null);
        game.WaitForPlay();
        Assert.True(BarGame.Pressable(BarGame.Info.settingButton));
    }

    [Fact]
    public void A_miss_reported_after_the_clock_has_run_out_is_ignored()
    {
        using var game = new BarGame();
        var ends = EndStates();
        BarGame.Miss();
        BarGame.Miss();
        // No frame runs between setting the clock and the next miss, so the panel has not yet
        // announced the win. The miss has to be refused because of the clock alone; counted, it
        // would be the third and would lose the level.
        BarGame.Info.timePlayed = BarGame.Info.totalTime;
        BarGame.Miss();
        Assert.Equal(2, BarGame.Info.currRequestMissed);
        Assert.Equal("1/3", BarGame.Info.requestMissText!.text);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 5f));
        Assert.Equal([(GameState.WaitComplete, new GameResult { completePoint = 0, missedPoint = 2 })], ends);
    }

    [Theory]
    // Serves one second apart; the combo caps at 5. Day (even bar level) 3 coins a serve, night 5.
    [InlineData(0, new[] { 3, 6, 9, 12, 15, 15 })]
    [InlineData(1, new[] { 5, 10, 15, 20, 25, 25 })]
    public void Each_serve_earns_the_day_or_night_coins_times_the_combo_up_to_five(int bartenderLevel, int[] coins)
    {
        using var game = new BarGame(bartenderLevel);
        var combos = new List<int>();
        EventDispatcher.Instance!.RegisterListener((int)EventID.OnNewCombo, c => combos.Add((int)c!));
        int total = 0;
        foreach (int earned in coins)
        {
            BarGame.Serve();
            total += earned;
            // Earnings are booked in the same call as the serve, before a frame runs. The day row
            // adds up to 60 and the night row to 100.
            Assert.Equal(total, GameStatisticsManager.goldEarn);
            game.Host.RunFor(1f);
        }
        // Six serves give five posts: the first serve starts a combo without announcing one, and
        // later posts carry the multiplier less one. The sixth serve is still at x5, so 4 comes
        // twice.
        Assert.Equal([1, 2, 3, 4, 4], combos);
        Assert.True(game.Log.Contains("MATCH COMBO - COUNT = 4"));
        Assert.Equal("x5", BarGame.Info.comboCountText!.text);
        Assert.Equal(coins.Length, BarGame.Info.currRequestComplete);
        Assert.Equal(coins.Length.ToString(), BarGame.Info.requestCompleteText!.text);
        // The counter counts up over a second, a second after the serve.
        game.Host.RunFor(1.2f);
        Assert.Equal(total.ToString(), BarGame.Info.coinEarnText!.text);
    }

    [Fact]
    public void Each_serve_refreshes_the_combo_window_and_a_serve_after_it_has_closed_starts_again_at_one()
    {
        // Does not enter yet, because the miss limit has to be raised before the level starts.
        using var game = new BarGame(enter: false);
        // Half a minute passes: guests that come meanwhile and leave angry must not end the level.
        BarGame.Config.requestMissLimit = 1000;
        game.Enter();
        BarGame.Serve();
        game.Host.RunFor(9f);
        BarGame.Serve();
        Assert.Equal(2, UIInfo_Bartender.ComboCount);
        Assert.Equal(3 + 6, GameStatisticsManager.goldEarn);
        // This serve comes about 18 seconds after the first but 9 after the second, so the combo
        // reaches 3 only if the second serve restarted the window.
        game.Host.RunFor(9f);
        BarGame.Serve();
        Assert.Equal(3, UIInfo_Bartender.ComboCount);
        // Longer than the window, which therefore closes with no serve: the count falls to 0, the
        // text to x1 and the slider to its end.
        game.Host.RunFor(10.5f);
        Assert.Equal(0, UIInfo_Bartender.ComboCount);
        Assert.Equal("x1", BarGame.Info.comboCountText!.text);
        Assert.Equal(0f, BarGame.Info.comboTimeSlider!.value);
        BarGame.Serve();
        Assert.Equal(1, UIInfo_Bartender.ComboCount);
        // The three combined serves earned 3, 6 and 9, and the one after the break starts again at
        // 3, making 21.
        Assert.Equal(3 + 6 + 9 + 3, GameStatisticsManager.goldEarn);
    }

    [Fact]
    public void A_serve_sends_up_to_five_coins_from_the_served_piece_to_the_coin_counter_a_second_later()
    {
        using var game = new BarGame();
        var fly = BarGame.Info.flyLayer!;
        var from = new Vector3(1f, 2f, 0f);
        BarGame.Serve(from);
        game.Host.RunFor(0.9f);
        // At 0.9 seconds the one-second delay is not over. At 1.05 exactly one coin is out, and it
        // has hardly moved, hence the half unit allowed around the piece.
        Assert.Equal(0, Flying(fly));
        game.Host.RunFor(0.15f);
        var first = Assert.Single(Coins(fly));
        Assert.InRange(Vector2.Distance(new Vector2(first.position.X, first.position.Y), new Vector2(from.X, from.Y)), 0f, 0.5f);
        game.Host.RunFor(0.5f);
        // A first serve of a day earns 3 coins: three fly, 0.2 s apart.
        Assert.Equal(3, Flying(fly));
        // About 2.75 seconds after the serve the last coin, sent near 1.4, has landed too. Each
        // landing plays the sound once.
        game.Host.RunFor(1.2f);
        Assert.Equal(0, Flying(fly));
        Assert.Equal(3, game.Sounds.Count(s => s == UISound.StarToTarget));

        // The next four serves keep the combo (x2 to x5: 6 to 15 coins): five coins fly for each.
        for (int i = 0; i < 4; i++) BarGame.Serve(from);
        // The coins of each serve leave at about 1.0, 1.2, 1.4, 1.6 and 1.8 seconds. At 1.9 the
        // last is out and the first has not landed, so all 20 can be counted together.
        game.Host.RunFor(1.9f);
        Assert.Equal(4 * 5, Flying(fly));
    }

    [Fact]
    public void At_the_end_of_a_level_coins_not_yet_sent_stay_unsent()
    {
        using var game = new BarGame();
        var fly = BarGame.Info.flyLayer!;
        BarGame.Serve();
        // Ends the level inside the one-second delay, while the serve's three coins are still
        // waiting to leave.
        GameStateManager.WaitGameOver(new GameResult());
        // Long enough for the three coins to have set off, had the end not stopped them.
        game.Host.RunFor(2f);
        Assert.Equal(0, Flying(fly));
        Assert.DoesNotContain(UISound.StarToTarget, game.Sounds);
    }

    private static int Flying(Transform fly) => Coins(fly).Count();

    /// <summary>
    /// Inactive children are left out, so a coin object that stays under the layer switched off
    /// does not count as flying. The query is lazy and reads the layer anew on each enumeration.
    /// </summary>
    private static IEnumerable<Transform> Coins(Transform fly) =>
        Enumerable.Range(0, fly.childCount).Select(fly.GetChild).Where(c => c.gameObject.activeSelf);

    /// <summary>The level's end states and their payloads, as they are announced.</summary>
    private static List<(GameState, object?)> EndStates()
    {
        // The caller gets this same list back at once, still empty, and the handler fills it as
        // the game runs. Only the two waiting states are kept, so the Complete or GameOver that
        // follows adds no entry.
        var ends = new List<(GameState, object?)>();
        GameStateManager.OnStateChanged += (current, _, data) =>
        {
            if (current is GameState.WaitComplete or GameState.WaitGameOver) ends.Add((current, data));
        };
        return ends;
    }
}
