/*
 * Runs the real boot scene and follows the game from the splash to the menu and on into a level
 * and back. Tests that look at the boot itself pass toMenu: false and drive the host from there,
 * while the others start with the menu already up. Most then request a state through
 * GameStateManager and check the content scene, the loading bar, the music or the log. Handlers on
 * OnStateChanged capture values at the moment Init arrives, since later frames could change them.
 * Registering an empty builder for a level scene leaves nothing in it to report Ready.
 */
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.UI.Manager;

public sealed class BootAndSceneSwapTests : IDisposable
{
    /// <summary>
    /// Each test boots its own game with its own options, and xUnit calls Dispose after each one,
    /// so the host is released even when an assertion fails.
    /// </summary>
    private BootedGame? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void Boot_keeps_the_splash_for_the_wait_then_enters_the_menu_with_its_music_and_hides_the_splash()
    {
        var music = new List<object?>();
        _game = new BootedGame(toMenu: false);
        // The listener can go in after the constructor because toMenu: false returns before the
        // menu, and so its music, has started.
        EventDispatcher.Instance!.RegisterListener((int)EventID.OnPlayMusic, music.Add);
        var splash = BootedGame.UI.splashScreen!;

        // The fixture has answered the first-run consent popup by now; the wait counts from the start.
        _game.RunUntil(() => Engine.Timing.Time.realtimeSinceStartup >= 0.9f);
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
        Assert.True(splash.gameObject.activeSelf);

        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1f));
        Assert.Equal(GameState.LoadMain, GameStateManager.LastState);
        Assert.Equal(["Bgm Menu"], music);
        Assert.True(_game.RunUntil(() => BootedGame.ContentScene == "2_Idle", 1f));
        _game.RunFor(1f);
        Assert.Equal(UIAnimStatus.IsShow, BootedGame.Main.anim!.Status);
        Assert.Equal(UIAnimStatus.IsHide, splash.Status);
        Assert.False(splash.gameObject.activeSelf);
        Assert.True(_game.Log.Contains("loadGameIn: 1s"));
        Assert.Same(BootedGame.Main.anim, UIManager.CurScreen);
        Assert.Contains(BootedGame.Main.anim, UIManager.listScreen);
    }

    [Fact]
    public void The_menu_under_the_splash_takes_a_click_while_the_splash_fades_out()
    {
        _game = new BootedGame(toMenu: false);
        var splash = BootedGame.UI.splashScreen!;
        // Stops in the middle of the fade. The status is asserted again after the click to prove
        // that the click landed while the splash was still fading.
        Assert.True(_game.RunUntil(() => splash.Status == UIAnimStatus.IsAnimationHide, 3f));

        _game.Host.Click(BootedGame.Main.btn_Play!);
        Assert.Equal(UIAnimStatus.IsAnimationHide, splash.Status);
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.LoadGame, 1f), "the click was swallowed by the fading splash");
    }

    [Fact]
    public void A_newer_suggested_version_shows_the_update_prompt_and_the_menu_opens_only_after_later()
    {
        _game = new BootedGame(toMenu: false);
        // Set after boot but before the splash wait ends, so the check sees it. One above the
        // running build is the smallest value that counts as newer.
        BootedGame.Config.suggestUpdateVersion = UIManager.BundleVersion + 1;
        Assert.True(_game.RunUntil(() => PopupMes.Status == UIAnimStatus.IsShow, 3f));
        Assert.Equal(GameState.LoadMain, GameStateManager.CurrentState);
        Assert.Equal("New version avaiable!", PopupMes.instance!.title!.text);
        Assert.Equal("Later", PopupMes.instance.cancelButtonContent!.text);
        // Two more seconds show that LoadMain holds until the player answers and does not simply
        // time out.
        _game.RunFor(2f);
        Assert.Equal(GameState.LoadMain, GameStateManager.CurrentState);

        _game.Host.Click(PopupMes.instance.cancelButton!);
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 2f));
        Assert.Equal(UIAnimStatus.IsShow, BootedGame.Main.anim!.Status);
        Assert.True(_game.RunUntil(() => BootedGame.UI.splashScreen!.Status == UIAnimStatus.IsHide, 1f));
    }

    [Fact]
    public void The_back_key_on_the_update_prompt_is_later()
    {
        _game = new BootedGame(toMenu: false);
        BootedGame.Config.suggestUpdateVersion = UIManager.BundleVersion + 1;
        Assert.True(_game.RunUntil(() => PopupMes.Status == UIAnimStatus.IsShow, 3f));
        _game.Host.PressKey(Key.Escape);
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 2f), "the game stays on the splash");
        Assert.Equal(UIAnimStatus.IsShow, BootedGame.Main.anim!.Status);
        Assert.True(_game.RunUntil(() => BootedGame.UI.splashScreen!.Status == UIAnimStatus.IsHide, 1f));
    }

    [Theory]
    [InlineData(eGameMode.Normal, "3_Battle")]
    [InlineData(eGameMode.Bartender, "3_Battle_Bartender")]
    public void LoadGame_swaps_in_the_level_scene_of_the_mode_through_the_loading_bar_then_requests_init_with_the_same_payload(eGameMode mode, string scene)
    {
        _game = new BootedGame();
        var payload = new object();
        object? initData = null;
        float progressAtInit = -1f;
        // Takes the payload and the bar's progress inside the Init change itself. The other state
        // changes are skipped, and because the payload is not null, a non-null initData also tells
        // the wait below that Init has come.
        GameStateManager.OnStateChanged += (c, _, d) =>
        {
            if (c != GameState.Init) return;
            initData = d;
            progressAtInit = UILoadGame.currentProcess;
        };

        DataManager.currGameMode = mode;
        GameStateManager.LoadGame(payload);
        _game.Host.Step();
        Assert.Equal(UIAnimStatus.IsAnimationShow, BootedGame.Loading.anim!.Status);

        Assert.True(_game.RunUntil(() => initData != null, 5f));
        Assert.Same(payload, initData);
        Assert.Equal(scene, BootedGame.ContentScene);
        // Two scenes are the boot scene and one content scene, so the menu scene must have been
        // unloaded and not just covered. The same count is checked again after the way back.
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.True(progressAtInit >= 1f);
        Assert.NotNull(GameStateManager.instance);

        GameStateManager.Idle(null, false);
        Assert.True(_game.RunUntil(() => BootedGame.ContentScene == "2_Idle", 2f));
        Assert.Equal(2, SceneManager.sceneCount);
    }

    [Fact]
    public void A_level_scene_that_never_gets_ready_logs_one_error_and_goes_back_to_the_menu()
    {
        _game = new BootedGame();
        // With an empty scene no board asks for Ready, so the game stays at Init until the ready
        // watch gives up.
        SceneManager.Register("3_Battle", _ => { });
        GameStateManager.LoadGame(null);
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Init, 5f));
        _game.RunFor(4f);
        // Still at Init after 4 s and at Idle within 2 s more, so the watch has to give up roughly
        // 4 to 6 s after Init.
        Assert.Equal(GameState.Init, GameStateManager.CurrentState);

        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 2f), "the game sits at Init");
        // The offline ad and analytics services log errors of their own.
        Assert.Equal(1, _game.Log.Lines.Count(l => l.level == LogLevel.Error && l.message.Contains("3_Battle", StringComparison.Ordinal)));
        Assert.True(_game.RunUntil(() => BootedGame.ContentScene == "2_Idle" && BootedGame.Main.anim!.Status == UIAnimStatus.IsShow, 3f));
        // Another 6 s is longer than the first wait, so a watch that kept running in the menu
        // would log a second error here.
        _game.RunFor(6f);
        Assert.Equal(1, _game.Log.Lines.Count(l => l.level == LogLevel.Error && l.message.Contains("3_Battle", StringComparison.Ordinal)));
    }

    [Fact]
    public void Loading_a_level_fades_the_menu_music_out_and_fills_the_effect_players_before_init()
    {
        _game = new BootedGame();
        SceneManager.Register("3_Battle", _ => { });
        var music = MusicManager.instance!.audioSourceReal!;
        Assert.True(_game.RunUntil(() => music.isPlaying, 3f), "no menu music");
        (bool music, int pooled)? atInit = null;
        GameStateManager.OnStateChanged += (c, _, _) =>
        {
            if (c == GameState.Init) atInit = (music.isPlaying, SoundManager.soundObjList.Count);
        };

        GameStateManager.LoadGame(null);

        Assert.True(_game.RunUntil(() => atInit != null, 5f));
        // The music must have stopped, and the pool must hold exactly as many players as
        // SoundManager is set to make.
        Assert.Equal((false, SoundManager.instance!.soundObjTempList), atInit);
    }

    [Fact]
    public void While_the_level_asked_for_is_still_being_made_the_ready_watch_waits_for_it()
    {
        _game = new BootedGame();
        SceneManager.Register("3_Battle", _ => { });
        bool underWay = true;
        // The delegate reads the local variable on each call, so changing underWay later changes
        // the watch's answer without touching the watch again.
        EngineObject.FindObjectOfType<ContentReadyWatch>()!.levelUnderWay = () => underWay;
        GameStateManager.LoadGame(null);
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Init, 5f));

        // Runs 3 s past the watch's limit, so only the level under way can be holding the error
        // back.
        _game.RunFor(ContentReadyWatch.ReadySeconds + 3f);
        Assert.Equal(GameState.Init, GameStateManager.CurrentState);
        Assert.DoesNotContain(_game.Log.Lines, l => l.level == LogLevel.Error && l.message.Contains("3_Battle", StringComparison.Ordinal));

        underWay = false;
        // One second is enough because the time limit has already passed, and the watch gives up
        // soon after the level is no longer under way.
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1f), "the game sits at Init");
        Assert.Single(_game.Log.Lines, l => l.level == LogLevel.Error && l.message.Contains("3_Battle", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_scene_is_ready_the_bar_fills_in_about_34_frames_before_init()
    {
        _game = new BootedGame();
        bool init = false;
        // The |= keeps the flag true once Init has been seen, even if further states follow within
        // the same step.
        GameStateManager.OnStateChanged += (c, _, _) => init |= c == GameState.Init;
        GameStateManager.LoadGame(null);
        Assert.True(_game.RunUntil(() => SceneHelper.isLoaded && BootedGame.ContentScene == "3_Battle", 5f));
        int frames = 0;
        // The cap of 100 ends the loop if Init does not come. The count is then 100, outside the
        // range below, so the test fails instead of hanging.
        while (!init && frames < 100)
        {
            _game.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 28, 36);

    }

    [Fact]
    public void Without_a_scene_helper_a_level_request_logs_one_error_and_still_swaps_in_the_level_scene()
    {
        _game = new BootedGame(toMenu: false);
        // Removed while the splash is still up, so both the swap to the menu and the swap to the
        // level have to work without the helper.
        EngineObject.Destroy(SceneHelper.instance!.gameObject);
        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 5f));

        GameStateManager.LoadGame(null);

        Assert.True(_game.RunUntil(() => GameStateManager.CurrentState == GameState.Init, 5f), "the level never left LoadGame");
        Assert.Equal("3_Battle", BootedGame.ContentScene);
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Single(_game.Log.Lines, l => l.level == LogLevel.Error && l.message.Contains("SceneHelper", StringComparison.Ordinal));
    }

    /// <summary>
    /// The scale does not fall evenly with the ratio: it drops from 1.22 on a square screen to 0.95
    /// at 2.05, then returns to 1 at 2.07. The pairs 1.78 and 1.79, and 2.05 and 2.07, lie on
    /// either side of a step, so moving a limit between them breaks a case.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.22f)]
    [InlineData(1.33f, 1.12f)]
    [InlineData(1.5f, 1.02f)]
    [InlineData(1.78f, 1.0f)]
    [InlineData(1.79f, 0.96f)]
    [InlineData(2.0f, 0.96f)]
    [InlineData(2.05f, 0.95f)]
    [InlineData(2.07f, 1.0f)]
    public void The_scale_ratio_follows_the_screen_shape(float ratio, float scale) => Assert.Equal(scale, UIManager.ScaleRatioFor(ratio));
}
