/*
 * Checks where LevelRoute.GoOn leads from a selected level and a player level: into the level, to
 * the challenge popup, to the bar's popup or back to the menu. The outcome is read from three
 * places: the events posted, the game state and the selected level. Listeners have to be
 * registered before GoOn, because the events are compared straight after the call.
 */
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.UI.Bar;

namespace WhiskerMart.Tests.UI.Result;

/// <summary>Where the game goes once a result is collected, with the level to play already moved on.</summary>
public sealed class LevelRouteTests : IDisposable
{
    private readonly ResultGame _game = new();
    /// <summary>
    /// Filled by Listen in order of arrival; an event posted twice is listed twice and fails the
    /// comparison.
    /// </summary>
    private readonly List<EventID> _posted = [];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Loads and Menu both post no event; the game state tells them apart.
    /// </summary>
    public enum Outcome { Loads, Challenge, Bartender, Menu }

    /// <summary>
    /// Levels 10, 100 and 105 are challenges while their neighbours 99 and 101 simply load. Level
    /// 100,000 has nothing to load, so the selection falls back to 99,999.
    /// </summary>
    [Theory]
    [InlineData(3, 0, Outcome.Loads, 3)]
    [InlineData(10, 9, Outcome.Challenge, 10)]
    [InlineData(99, 98, Outcome.Loads, 99)]
    [InlineData(100, 99, Outcome.Challenge, 100)]
    [InlineData(101, 100, Outcome.Loads, 101)]
    [InlineData(105, 104, Outcome.Challenge, 105)]
    [InlineData(100_000, 99_999, Outcome.Menu, 99_999)]
    [InlineData(7, 5, Outcome.Bartender, 7)]
    [InlineData(8, 6, Outcome.Loads, 8)]
    public void The_way_on_is_the_challenge_the_bar_unlock_the_next_level_or_the_menu(int levelSelect, int userLevel, Outcome outcome, int loaded)
    {
        ResultGame.User.level = userLevel;
        Listen(EventID.OnGoToChallengeLevel);
        Listen(EventID.OnModeBartenderUnlocked);
        DataManager.levelSelect = levelSelect;
        LevelRoute.GoOn(offerBartender: true);
        var expected = outcome switch
        {
            Outcome.Challenge => [EventID.OnGoToChallengeLevel],
            Outcome.Bartender => [EventID.OnModeBartenderUnlocked],
            _ => new List<EventID>(),
        };
        Assert.Equal(expected, _posted);
        Assert.Equal(outcome switch { Outcome.Loads => GameState.LoadGame, _ => GameState.Idle }, GameStateManager.CurrentState);
        Assert.Equal(loaded, DataManager.levelSelect);
        // Before a challenge level the challenge popup opens, at the bar unlock the bar's popup.
        _game.Host.RunFor(0.5f);
        // Both popups are checked in every row, so a row also proves that the other one stayed
        // closed.
        Assert.Equal(outcome == Outcome.Challenge, EngineObject.FindObjectOfType<UIPopupChallenge>(true)!.anim!.Status == UIAnimStatus.IsShow);
        Assert.Equal(outcome == Outcome.Bartender, EngineObject.FindObjectOfType<UIPopupBartender>(true)!.anim!.Status == UIAnimStatus.IsShow);
    }

    [Fact]
    public void The_bar_unlock_is_not_offered_once_suggested_nor_after_the_level_chest()
    {
        Listen(EventID.OnModeBartenderUnlocked);
        ResultGame.User.level = 5;
        DataManager.levelSelect = 7;
        // Levels 5 and 7 are the pair that offers the bar in the table above; only the argument
        // differs.
        LevelRoute.GoOn(offerBartender: false);
        Assert.Empty(_posted);
        // Waits for play, so that the LoadGame asserted at the end comes from the second GoOn.
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
        ResultGame.User.isModeBartenderSuguested = true;
        DataManager.levelSelect = 8;
        LevelRoute.GoOn(offerBartender: true);
        Assert.Empty(_posted);
        Assert.Equal(GameState.LoadGame, GameStateManager.CurrentState);
    }

    private void Listen(EventID id) => EventDispatcher.Instance!.RegisterListener((int)id, _ => _posted.Add(id));
}
