using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Screens;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.DevTools;

/// <summary>
/// A scripted walk through the game for measuring frame times in the window: from the main menu it opens
/// the level select, the settings, the message popup and a toast; opens level <see cref="LosingLevel"/>,
/// taps play, tries the hint booster, pauses and resumes, and lets the clock run out (shortened to a few
/// seconds past the low-time alert); goes back to the menu; and wins level <see cref="WinningLevel"/>
/// with the autoplay bot. Buttons are pressed through the pointer, as a player presses them; the
/// first-run consent popup is answered and ads are closed on the way (<see cref="Interruptions"/>), so it
/// runs on a fresh data folder. Frames in play count as level play in the allocation figures
/// (<see cref="FrameStats.InPlay"/>). Each step is logged as "[Tour] …".
/// </summary>
public sealed class FrameTour(IScriptedHost host)
{
    public const int LosingLevel = 85;
    public const int WinningLevel = 16;

    private const float StepTimeout = 30f;
    private const float Look = 1f;

    /// <summary>Runs the walk; null when every step was reached, else the step that was not.</summary>
    public string? Run()
    {
        GameStateManager.OnStateChanged += MarkPlay;
        try { return Walk(); }
        finally
        {
            GameStateManager.OnStateChanged -= MarkPlay;
            FrameStats.InPlay = false;
        }
    }

    private static void MarkPlay(GameState current, GameState previous, object? data) => FrameStats.InPlay = current == GameState.Play;

    private string? Walk()
    {
        if (!WaitFor("the main menu", MenuReady)) return Problem("the main menu never became ready");
        var main = UIMainScreen.Instance!;
        var levelSelect = GameUIManager.instance?.popupLevelSelect;
        if (levelSelect?.anim == null) return Problem("there is no level select");
        if (!Click(main.btn_LevelSelect) || !WaitShown("the level select", levelSelect.anim)) return Problem("the level select did not open");
        if (!Click(levelSelect.btn_Close) || !WaitHidden(levelSelect.anim)) return Problem("the level select did not close");

        var settings = EngineObject.FindObjectOfType<UIPopupSetting>(true);
        if (settings?.anim == null) return Problem("there is no settings popup");
        if (!Click(main.transform.Find("btn_Setting")) || !WaitShown("the settings", settings.anim)) return Problem("the settings did not open");
        if (!Click(settings.closeBtn) || !WaitHidden(settings.anim)) return Problem("the settings did not close");

        PopupMes.Show("Frame tour", "A message popup, opened once.", "OK", null);
        var message = PopupMes.instance;
        if (message?.anim == null || !WaitShown("the message popup", message.anim)) return Problem("the message popup did not open");
        if (!Click(message.confirmButton) || !WaitHidden(message.anim)) return Problem("the message popup did not close");
        UIToast.ShowNotice("A toast, shown once.");
        host.RunFor(Look * 2f);

        if (Lose() is { } losing) return Problem(losing);
        GameStateManager.Idle(null, false);
        if (!WaitFor("the main menu again", MenuReady)) return Problem("the menu did not come back after the loss");

        var won = new AutoplayBot(host).Play(WinningLevel);
        if (!won.Won) return Problem($"level {WinningLevel} was not won: {won.Problem}");
        if (!WaitFor("the win", () => GameStateManager.CurrentState == GameState.Complete)) return Problem("the win did not complete");
        host.RunFor(Look * 3f);
        Log.Info("[Tour] done");
        return null;
    }

    private string? Lose()
    {
        DataManager.levelSelect = LosingLevel;
        DataManager.currGameMode = eGameMode.Normal;
        GameStateManager.LoadGame(null);
        if (!WaitFor($"level {LosingLevel}", () => GameStateManager.CurrentState == GameState.Play)) return $"level {LosingLevel} did not start";
        var hud = UIInGame.instance;
        var board = BoardGame.instance;
        if (hud == null || board == null) return "the level has no HUD or board";
        host.RunFor(Look * 2f);
        Click(hud.buffHintButton);
        host.RunFor(Look * 2f);
        var pause = hud.popupSetting;
        if (pause?.anim == null) return "there is no pause popup";
        if (!Click(hud.settingButton) || !WaitShown("the pause", pause.anim)) return "the pause did not open";
        if (!Click(pause.continueBtn) || !WaitHidden(pause.anim)) return "the pause did not close";
        if (!WaitFor("play again", () => GameStateManager.CurrentState == GameState.Play)) return "play did not resume";
        board.timeLimitInSeconds = board.pStopWatch.ElapsedMilliseconds / 1000f + board.timeToAlert + 2f;
        if (!WaitFor("the loss", () => GameStateManager.CurrentState == GameState.GameOver)) return "the level was not lost";
        host.RunFor(Look * 3f);
        return null;
    }

    private static bool MenuReady() =>
        GameStateManager.CurrentState == GameState.Idle && SceneHelper.isLoaded
        && UIMainScreen.Instance?.anim?.Status == UIAnimStatus.IsShow
        && GameUIManager.instance?.splashScreen?.Status is null or UIAnimStatus.IsHide
        && UILoadGame.instance?.anim?.Status is null or UIAnimStatus.IsHide;

    private bool WaitFor(string what, Func<bool> condition)
    {
        if (!Interruptions.RunUntil(host, condition, StepTimeout)) return false;
        Log.Info("[Tour] " + what);
        return true;
    }

    private bool WaitShown(string what, UIAnimation panel)
    {
        if (!WaitFor(what, () => panel.Status == UIAnimStatus.IsShow)) return false;
        host.RunFor(Look);
        return true;
    }

    private bool WaitHidden(UIAnimation panel) => Interruptions.RunUntil(host, () => panel.Status == UIAnimStatus.IsHide, StepTimeout);

    /// <summary>Presses and releases the pointer over a widget's centre, a frame apart; false without a widget.</summary>
    private bool Click(Component? widget)
    {
        if (widget == null || widget.transform is not RectTransform rect) return false;
        var point = HeadlessHost.ScreenPointOf(rect);
        host.Pointer.Down(point);
        host.Step();
        host.Pointer.Up(point);
        host.Step();
        return true;
    }

    private static string Problem(string what)
    {
        Log.Warning("[Tour] stopped: " + what);
        return what;
    }
}
