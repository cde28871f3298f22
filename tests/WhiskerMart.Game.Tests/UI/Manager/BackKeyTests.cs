/*
 * Presses Escape on a headless host and checks which popup closes and which game state follows.
 * The menu and loading cases boot a BootedGame, while the cases in play use a HudGame. State is
 * read from the static GameStateManager and from the panels' animation status, so each test lets
 * game time run after a key press before it looks at the panels.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.UI.Hud;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI.Manager;

public sealed class BackKeyTests
{
    /// <summary>
    /// Passing true makes the search include inactive objects, which is needed because the popup's
    /// object is inactive while it is closed.
    /// </summary>
    private static UIPopupSetting Settings => EngineObject.FindObjectOfType<UIPopupSetting>(true)!;

    [Theory]
    [InlineData("main")]
    [InlineData("levels")]
    [InlineData("settings")]
    [InlineData("settings over levels")]
    public void In_the_menu_the_back_key_closes_the_topmost_popup_and_does_nothing_on_the_main_screen(string open)
    {
        using var game = new BootedGame();
        var levels = BootedGame.LevelSelect.anim!;
        var settings = Settings.anim!;
        // The case name picks the popups by substring: "settings over levels" matches both checks
        // and "main" matches neither. Levels must open first so that settings ends up on top.
        if (open.Contains("levels")) Show(game, levels, () => BootedGame.LevelSelect.OnShow());
        if (open.Contains("settings")) Show(game, settings, Settings.OnShow);

        game.Host.PressKey(Key.Escape);
        game.RunFor(0.5f);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, BootedGame.Main.anim!.Status);
        Assert.Equal(UIAnimStatus.IsHide, settings.Status);
        // One press closes one popup, so with both open the level select has to stay shown.
        Assert.Equal(open == "settings over levels" ? UIAnimStatus.IsShow : UIAnimStatus.IsHide, levels.Status);
    }

    [Fact]
    public void During_play_the_back_key_opens_the_pause_popup_and_then_closes_it_and_plays_on()
    {
        using var game = new HudGame();
        game.Host.RunFor(0.5f);
        game.Host.PressKey(Key.Escape);
        game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, Settings.anim!.Status);

        game.Host.PressKey(Key.Escape);
        game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsHide, Settings.anim.Status);
    }

    [Fact]
    public void A_message_over_play_closes_on_the_back_key_without_its_action_and_play_goes_on()
    {
        using var game = new HudGame();
        game.Host.RunFor(0.5f);
        // Both buttons write to this list, so an empty list proves that the key ran neither
        // action.
        var ran = new List<string>();
        PopupMes.Show("Note", "Something to say", "OK", () => ran.Add("ok"), "Cancel", () => ran.Add("cancel"));
        game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);

        game.Host.PressKey(Key.Escape);
        game.Host.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, PopupMes.Status);
        Assert.Empty(ran);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.False(Settings.gameObject.activeSelf);
    }

    [Fact]
    public void While_the_level_loads_or_waits_for_the_first_touch_the_back_key_does_nothing()
    {
        using var game = new BootedGame();
        WhiskerMart.Data.DataManager.levelSelect = 1;
        GameStateManager.LoadGame(null);
        var seen = new List<GameState>();
        // Subscribed after LoadGame, so the list starts at Init. A Pause caused by either key
        // press would show up between the expected states.
        GameStateManager.OnStateChanged += (c, _, _) => seen.Add(c);
        game.RunFor(0.3f);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Ready, 5f));
        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 5f));
        Assert.Equal([GameState.Init, GameState.Ready, GameState.Play], seen);
        Assert.False(Settings.gameObject.activeSelf);
    }

    /// <summary>
    /// Waits until the opening animation is over, so the key meets a fully shown popup.
    /// </summary>
    private static void Show(BootedGame game, UIAnimation panel, Action show)
    {
        show();
        Assert.True(game.RunUntil(() => panel.Status == UIAnimStatus.IsShow, 2f));
    }
}
