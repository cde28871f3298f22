/*
 * Plays the bar's first-night tutorial headless and checks its step events, texts, arrows, dimming
 * and hold on the game clock. Each test builds its own BarGame from a bartender level and a
 * tutorial flag, then moves it on through game.Host; Tut looks the tutorial up in BarGame at each
 * use. Tests that record steps pass enter: false, so that their OnTutStepDone listener is
 * registered before Enter starts the bar and the first event is not missed. Next presses the
 * button once it shows, and AssertStep checks the look of an explaining step.
 */
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.UI.Bar;

/// <summary>The first bar night's tutorial: its steps, their arrows and texts, and the game's time standing still while it explains.</summary>
public sealed class BarTutorialTests
{
    private static UITutorial Tut => BarGame.Tutorial;

    [Fact]
    public void The_text_card_leaves_the_top_row_of_shelves_and_the_guests_bubbles_in_view()
    {
        using var game = new BarGame(bartenderLevel: 0, tutorialDone: false);
        Assert.True(game.Host.RunUntil(() => Tut.nextTutBtn!.gameObject.activeInHierarchy, 5f), "the card never came");
        // The canvases are updated before the corners are read, so that the card is measured where
        // its current layout puts it.
        Canvas.UpdateRootCanvases();
        var card = (RectTransform)Tut.tutStepText!.transform.parent!;
        var corners = new Vector3[4];
        card.GetWorldCorners(corners);
        var canvas = card.GetComponentInParent<Canvas>()!;
        // The card goes through its own canvas and the shelves through the board's camera, so both
        // heights end up in screen pixels and can be compared.
        float cardTop = canvas.WorldToScreen(corners[1]).Y;
        var board = WhiskerMart.Bar.BoardGame_Bartender.instance!;
        var cam = board.boardCamera!;
        // Screen y grows upwards: the card's top stays under the plank of the highest row of shelves.
        float topRowPlank = board.shelves.Max(s => cam.WorldToScreenPoint(s.transform.position - new Vector3(0f, 0.5f, 0f)).Y);
        Assert.True(cardTop < topRowPlank, $"the card's top at {cardTop:F0} px covers the top row, whose plank is at {topRowPlank:F0} px");
    }

    [Fact]
    public void The_first_night_walks_through_its_steps_stopping_time_while_it_explains_and_marks_itself_done()
    {
        using var game = new BarGame(bartenderLevel: 0, tutorialDone: false, enter: false);
        var steps = new List<int>();
        EventDispatcher.Instance!.RegisterListener((int)EventID.OnTutStepDone, s => steps.Add((int)s!));
        game.Enter();
        Assert.True(game.Host.RunUntil(() => Tut.nextTutBtn!.gameObject.activeInHierarchy, 5f), "the next button never showed");
        // The event numbers run one behind currTutStep: event 0 has been posted by the time step 1
        // stands on the card with Texts[0].
        Assert.Equal([0], steps);
        Assert.Equal(0f, Time.timeScale);
        AssertStep(1, LocalizedManager.Key(BarTutorialBuilder.Texts[0]), Tut.dayTimeTutArrow);

        // The clock stands still while the tutorial explains.
        float played = BarGame.Info.timePlayed;
        game.Host.RunFor(2f);
        Assert.Equal(played, BarGame.Info.timePlayed);

        Next(game);
        AssertStep(2, LocalizedManager.Key(BarTutorialBuilder.Texts[1]), Tut.goldTutArrow);
        Next(game);
        // The third text has a placeholder, filled here with the configured miss limit, so a
        // changed limit does not break the test.
        AssertStep(3, LocalizedManager.Format(BarTutorialBuilder.Texts[2], BarGame.Config.requestMissLimit), Tut.guestMisTutArrow);

        // Step 3: the game runs again under a text without a next button while the first guest comes.
        Next(game);
        game.Host.RunFor(1.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(LocalizedManager.Key(BarTutorialBuilder.Texts[3]), Tut.tutStepText!.text);
        Assert.False(Tut.nextTutBtn!.gameObject.activeInHierarchy);
        // The dimming must be clear and also let clicks through, or the player could not serve
        // while this text stands.
        Assert.Equal(0f, Tut.bgFade!.color.a);
        Assert.False(Tut.bgFade.raycastTarget);
        Assert.True(BarGame.Info.timePlayed > played);
        Assert.All(BarGame.Info.tutArrows, a => Assert.False(a.activeSelf));

        // A guest's request opens: step 4 stops time again.
        EventDispatcher.Instance.PostEvent((int)EventID.OnTutStepDone, 4);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(LocalizedManager.Key(BarTutorialBuilder.Texts[4]), Tut.tutStepText.text);
        Assert.True(game.Host.RunUntil(() => Tut.nextTutBtn.gameObject.activeInHierarchy, 3f));
        Next(game);
        Assert.Equal(LocalizedManager.Key(BarTutorialBuilder.Texts[5]), Tut.tutStepText.text);
        Assert.True(Tut.guestMisTutArrow!.activeSelf);

        Next(game);
        game.Host.RunFor(1f);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], steps);
        Assert.True(BarGame.User.tutBartenderDone);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Tut.gameObject.activeSelf);
        // Saves go through a write queue, so the file is read only once the queue is idle; before
        // that it might still hold the earlier state.
        Assert.True(FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30)));
        Assert.True(GameDataFile.Decode(File.ReadAllBytes(GameDataFile.PathOf(DataManager.FileName))).user!.tutBartenderDone);
    }

    /// <summary>
    /// Each case breaks one of the two conditions: the first is night 0 with the tutorial already
    /// done, the second is a later night with it not done.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Only_the_first_night_of_a_player_who_has_not_done_it_has_the_tutorial(int bartenderLevel, bool done)
    {
        using var game = new BarGame(bartenderLevel, tutorialDone: done, enter: false);
        var steps = new List<int>();
        EventDispatcher.Instance!.RegisterListener((int)EventID.OnTutStepDone, s => steps.Add((int)s!));
        game.Enter();
        // Two seconds of play give a wrongly started tutorial time to post a step, so the empty
        // list means something.
        game.Host.RunFor(2f);
        Assert.False(BarGame.Info.showTut);
        Assert.False(Tut.gameObject.activeSelf);
        Assert.Empty(steps);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Leaving_the_bar_mid_tutorial_gives_the_game_its_time_back()
    {
        using var game = new BarGame(bartenderLevel: 0, tutorialDone: false);
        // The bar is left only once time really stands still; otherwise the scale of 1 at the end
        // would prove nothing.
        Assert.True(game.Host.RunUntil(() => Time.timeScale == 0f, 5f));
        GameStateManager.Pause(null);
        GameStateManager.Idle(null, false);
        Assert.True(game.Host.RunUntil(() => BarGame.Info == null && UIMainScreen.Instance!.anim!.Status == UIAnimStatus.IsShow, 10f));
        Assert.Equal(1f, Time.timeScale);
        // Leaving early does not count as finishing, so the flag stays unset.
        Assert.False(BarGame.User.tutBartenderDone);
    }

    private static void Next(BarGame game)
    {
        Assert.True(game.Host.RunUntil(() => Tut.nextTutBtn!.gameObject.activeInHierarchy, 3f), "the next button never showed");
        game.Host.Click(Tut.nextTutBtn!);
        // A short run lets the click take effect before the caller checks the next step.
        game.Host.RunFor(0.1f);
    }

    /// <summary>The text of <paramref name="step"/>, with only its arrow shown and drawn over the dimming.</summary>
    private static void AssertStep(int step, string text, GameObject? arrow)
    {
        Assert.Equal(step, Tut.currTutStep);
        Assert.Equal(text, Tut.tutStepText!.text);
        Assert.Equal(0.5f, Tut.bgFade!.color.a, 0.01f);
        foreach (var a in new[] { Tut.dayTimeTutArrow, Tut.goldTutArrow, Tut.guestMisTutArrow })
        {
            // Exactly the expected arrow may be on; the other two go through the same checks with
            // the opposite result.
            bool on = ReferenceEquals(a, arrow);
            Assert.Equal(on, a!.activeSelf);
            // The canvas that lifts an arrow over the dimming sits on its parent. For an arrow
            // that is off, a missing, dead or non-overriding canvas all count as not lifted.
            var layer = a.transform.parent!.gameObject.GetComponent<Canvas>();
            Assert.Equal(on, layer != null && layer.IsAlive && layer.overrideSorting && layer.sortingOrder == Tut.highlightSortingOder);
        }
    }
}
