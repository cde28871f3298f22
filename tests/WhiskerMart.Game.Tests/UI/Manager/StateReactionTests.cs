/*
 * Requests game states by hand and checks how the screens, popups, result screens and time scale
 * react. Every test gets a fresh BootedGame whose level scenes are empty, so Ready comes from the
 * test while the step from Ready to Play is left to the game. ToPlay makes that whole trip, and
 * the helpers Popup and Result build small stand-alone objects to react with. GameStateManager,
 * UIManager, DataManager and Time are static and shared with the running game, so the order of
 * calls within a test matters.
 */
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Result;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.Tests.UI.Manager;

public sealed class StateReactionTests : IDisposable
{
    // The level scenes stay empty here: these tests drive the states by hand, without a board that
    // would request its own states.
    private readonly BootedGame _game = new(beforeBoot: () =>
    {
        // BootedGame runs this callback after registering the real scenes and before booting, so
        // the empty builders take the place of the real ones in time.
        SceneManager.Register(LoadGameContent.BattleScene, _ => { });
        SceneManager.Register(LoadGameContent.BartenderScene, _ => { });
    });

    public void Dispose() => _game.Dispose();

    /// <summary>A result screen of a mode that records what it was asked to show.</summary>
    private sealed class FakeResult : Behaviour, IResultScreen
    {
        /// <summary>
        /// A plain field behind the Mode property, because AddComponent creates the object and
        /// takes no constructor arguments.
        /// </summary>
        public eGameMode mode;
        public readonly List<(GameState state, object? data)> shown = [];
        public int hides;
        public eGameMode Mode => mode;
        public void Show(GameState state, object? data) => shown.Add((state, data));
        public void Hide() => hides++;
    }

    private static FakeResult Result(eGameMode mode)
    {
        var r = new GameObject("Result " + mode).AddComponent<FakeResult>();
        r.mode = mode;
        return r;
    }

    /// <summary>
    /// Builds a bare popup beside the main screen. The navigation type is set before the step, so
    /// the component already counts as a popup when its first frame runs.
    /// </summary>
    private UIAnimation Popup(string name)
    {
        var rt = UIKit.Node(BootedGame.Main.transform.parent, name, new Vector2(400, 300));
        var anim = rt.gameObject.AddComponent<UIAnimation>();
        anim.navigation = NavigationType.Popup;
        _game.Host.Step();
        return anim;
    }

    /// <summary>
    /// Nothing in the empty scene asks for Ready, so it is requested here once Init is reached.
    /// Play then follows by itself after the loading wait.
    /// </summary>
    private void ToPlay()
    {
        GameStateManager.LoadGame(null);
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Init, 5f));
        GameStateManager.Ready(null);
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 5f));
    }

    [Theory]
    [InlineData(GameState.Complete, true)]
    [InlineData(GameState.GameOver, true)]
    [InlineData(GameState.Pause, true)]
    [InlineData(GameState.Play, false)]
    [InlineData(GameState.Ready, false)]
    public void Returning_to_the_menu_shows_the_loading_screen_first_only_from_a_finished_lost_or_paused_level(GameState from, bool loading)
    {
        ToPlay();
        // The main screen is hidden first, so that its status afterwards tells whether the return
        // showed it at once or put the loading screen before it.
        BootedGame.Main.Hide();
        _game.RunFor(0.5f);
        // Calls the GameStateManager method that has the state's name and takes one object, so
        // GameState.Pause becomes Pause(null). Play is left out because ToPlay has already reached
        // it.
        if (from != GameState.Play) typeof(GameStateManager).GetMethod(from.ToString(), [typeof(object)])!.Invoke(null, [null]);
        GameStateManager.Idle(null, false);
        _game.Host.Step();
        Assert.Equal(loading, BootedGame.Loading.anim!.Status is UIAnimStatus.IsAnimationShow or UIAnimStatus.IsShow);
        // One frame after the request just one of the two is on its way in: the loading screen
        // with the menu still hidden, or the menu directly.
        Assert.Equal(loading ? UIAnimStatus.IsHide : UIAnimStatus.IsAnimationShow, BootedGame.Main.anim!.Status);
        Assert.True(_game.RunUntil(() => BootedGame.Main.anim.Status == UIAnimStatus.IsShow, 4f));
        _game.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsHide, BootedGame.Loading.anim.Status);
    }

    [Fact]
    public void Ready_hides_the_menu_and_after_the_loading_wait_plays_with_the_same_payload()
    {
        // A level that exists, so the board's own Ready follows instead of a return to the menu.
        DataManager.levelSelect = 1;
        GameStateManager.LoadGame(null);
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Init, 5f));
        var payload = new object();
        object? playData = null;
        GameStateManager.OnStateChanged += (c, _, d) => { if (c == GameState.Play) playData = d; };
        GameStateManager.Ready(payload);
        // No Play after 0.9 s and Play within one more second puts the wait between 0.9 and 1.9 s.
        _game.RunFor(0.9f);
        Assert.Null(playData);
        Assert.True(_game.RunUntil(() => playData != null, 1f));
        Assert.Same(payload, playData);
        _game.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsHide, BootedGame.Main.anim!.Status);
        Assert.Equal(UIAnimStatus.IsHide, BootedGame.Loading.anim!.Status);
    }

    [Fact]
    public void A_lost_level_slows_the_game_to_a_quarter_and_back_and_goes_to_game_over_with_the_same_payload()
    {
        ToPlay();
        var payload = new object();
        object? overData = null;
        GameStateManager.OnStateChanged += (c, _, d) => { if (c == GameState.GameOver) overData = d; };
        GameStateManager.WaitGameOver(payload);
        _game.Host.Step();
        // One step is enough for game over to arrive, so the slow motion runs on after the state
        // change and does not delay it.
        Assert.Same(payload, overData);
        _game.RunFor(0.6f);
        // A range, because the scale may already be on its way back up at this point. After 0.3 s
        // more it must be exactly 1, or the game would stay slowed.
        Assert.InRange(Time.timeScale, 0.24f, 0.5f);
        _game.RunFor(0.3f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Results_go_to_the_result_screen_of_the_current_mode_and_both_hide_when_a_level_loads()
    {
        var normal = Result(eGameMode.Normal);
        var bar = Result(eGameMode.Bartender);
        // The boot scene links both result screens.
        Assert.Same(UIGameOver.instance, BootedGame.UI.gameOverScreen);
        Assert.Same(UIGameOver_Bartender.instance, BootedGame.UI.gameOver_Bar_Screen);
        // The fakes go in only after the real links have been checked, and before any result is
        // requested.
        BootedGame.UI.gameOverScreen = normal;
        BootedGame.UI.gameOver_Bar_Screen = bar;
        var data = new object();
        // The mode is switched between the two results, so each must go to the screen of the mode
        // in force when its state was requested. One entry per screen shows that the other mode's
        // result did not reach it.
        DataManager.currGameMode = eGameMode.Bartender;
        GameStateManager.GameOver(data);
        DataManager.currGameMode = eGameMode.Normal;
        GameStateManager.Complete(data);
        Assert.Equal([(GameState.Complete, data)], normal.shown);
        Assert.Equal([(GameState.GameOver, data)], bar.shown);

        GameStateManager.RebornContinue(null);
        GameStateManager.LoadGame(null);
        // Both counts end at two although each screen showed one result, so hiding does not depend
        // on the current mode.
        Assert.Equal(2, normal.hides);
        Assert.Equal(2, bar.hides);
    }

    [Fact]
    public void Init_hides_every_registered_popup()
    {
        var a = Popup("A");
        a.Show();
        _game.RunFor(0.3f);
        GameStateManager.Init(null);
        _game.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsHide, a.Status);
    }

    [Fact]
    public void A_popup_opened_during_play_pauses_the_game_and_closing_it_resumes()
    {
        var popup = Popup("Settings");
        PopupPausesPlay.Attach(popup);
        ToPlay();
        popup.Show();
        // Checked without running a frame: the pause takes effect within Show itself, while the
        // popup is still opening.
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(0f, Time.timeScale);
        _game.RunFor(0.3f);
        // The popup finishes opening with the time scale at 0, so its animation must not depend on
        // scaled time. Otherwise it would hang half open.
        Assert.Equal(UIAnimStatus.IsShow, popup.Status);
        popup.Hide();
        _game.RunFor(0.3f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_second_screen_shown_while_one_is_still_showing_is_dropped_and_the_registry_keeps_the_first()
    {
        // Hides the main screen first, so that both screens start hidden and compete for the same
        // place.
        BootedGame.Main.Hide();
        _game.RunFor(0.5f);
        var other = UIKit.Node(BootedGame.Main.transform.parent, "Other", new Vector2(100, 100)).gameObject.AddComponent<UIAnimation>();
        other.navigation = NavigationType.Screen;
        _game.Host.Step();

        BootedGame.Main.Show(null, null);
        // Called in the same frame, while the main screen is still animating in. The request is
        // dropped and not queued: half a second later the other screen is still hidden and not in
        // the registry.
        other.Show();
        _game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, BootedGame.Main.anim!.Status);
        Assert.Equal(UIAnimStatus.IsHide, other.Status);
        Assert.Same(BootedGame.Main.anim, UIManager.CurScreen);
        Assert.DoesNotContain(other, UIManager.listScreen);

        // The same call succeeds once the main screen is fully up. The main screen stays in the
        // registry exactly once, neither removed nor added again.
        other.Show();
        _game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, other.Status);
        Assert.Same(other, UIManager.CurScreen);
        Assert.Equal(1, UIManager.listScreen.Count(s => ReferenceEquals(s, BootedGame.Main.anim)));
    }
}
