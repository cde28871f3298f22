/*
 * Checks the debug mode of a running game: how it is switched on and off, its event log and panel,
 * the streak line and the auto play switch. The state lives in three places that must agree,
 * namely the static DebugMode members, the flag in Prefs and the visible objects, so the tests
 * compare them after each change. Tests that need the group visible from the start store the flag
 * before the boot, since it is read then. The others press buttons or set toggles as a player
 * would.
 */
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.UI.Hud;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.DevTools;

public sealed class DebugModeTests
{
    /// <summary>
    /// Looked up at each use, because each test boots its own game with its own instance.
    /// </summary>
    private static DebugMode Debug => DebugMode.instance!;
    private static string ToastText => UIToast.instance!.message!.text;
    /// <summary>
    /// Found by the child's name, so renaming that object breaks the tests that open the panel.
    /// </summary>
    private static Button Tab => Debug.transform.Find("DebugTab")!.GetComponent<Button>()!;

    /// <summary>
    /// The objects that show only in debug mode. The toggle and the screenshot button are not in
    /// debugGroup and have to be added.
    /// </summary>
    private static GameObject[] DebugOnlyObjects() =>
        [.. Debug.debugGroup, Debug.debugModeToggle!.gameObject, UIManager.instance!.takeScreenshot!.gameObject];

    /// <summary>
    /// The null row leaves the key unwritten, as on a first start, which must count as off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void The_stored_flag_decides_at_start_whether_the_debug_group_and_its_toggle_show(int? stored, bool shown)
    {
        using var game = new BootedGame(beforeBoot: () =>
        {
            if (stored is { } v) Prefs.SetInt(DebugPanelBuilder.ObjectName, v);
        });
        Assert.Equal(shown, DebugMode.IsDebugMode);
        Assert.All(DebugOnlyObjects(), o => Assert.Equal(shown, o.activeSelf));
        Assert.Equal(shown, Debug.debugModeToggle!.isOn);
    }

    [Fact]
    public void The_fifth_press_of_the_version_line_turns_debug_mode_on_and_the_toggle_turns_it_off_again()
    {
        using var game = new BootedGame();
        var changes = new List<bool>();
        DebugMode.OnDebugModeChanged += changes.Add;
        var settings = EngineObject.FindObjectOfType<UIPopupSetting>(true)!;
        settings.OnShow();
        game.RunFor(0.5f);
        // Four presses must change nothing and raise no event; the fifth, below, is the one that
        // switches.
        for (int i = 0; i < 4; i++) game.Host.Click(settings.txt_version!);
        Assert.False(DebugMode.IsDebugMode);
        Assert.Empty(changes);

        game.Host.Click(settings.txt_version!);
        Assert.True(DebugMode.IsDebugMode);
        Assert.Equal("Debug mode is show!", ToastText);
        Assert.Equal(1, Prefs.GetInt(DebugPanelBuilder.ObjectName));
        Assert.All(DebugOnlyObjects(), o => Assert.True(o.activeSelf));
        Assert.Equal("WS:0  LS:0", Debug.textWinLose!.text);

        // Setting isOn runs the toggle's handler, which switches the mode off, stores the flag and
        // hides the toggle itself.
        Debug.debugModeToggle!.isOn = false;
        Assert.False(DebugMode.IsDebugMode);
        Assert.Equal([true, false], changes);
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, Prefs.GetInt(DebugPanelBuilder.ObjectName, -1));
        Assert.All(Debug.debugGroup, o => Assert.False(o.activeSelf));
        Assert.False(Debug.debugModeToggle.gameObject.activeSelf);
    }

    [Fact]
    public void The_streak_line_follows_the_player_into_a_lost_level()
    {
        using var game = new HudGame(1, () => DataManager.UserData!.WinStreak = 4);
        // Cleared first, so the expected text can only come from an update made when the level is
        // lost.
        Debug.textWinLose!.text = "";
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 70f, 0.1f));
        // The win streak of 4 set before the level drops to 0, and the loss streak goes up to 1.
        Assert.Equal("WS:0  LS:1", Debug.textWinLose.text);
    }

    [Fact]
    public void Ten_lines_into_a_log_of_three_leave_the_newest_three_and_errors_stand_between_separators()
    {
        using var game = new BootedGame();
        Debug.eventsDebugShow = 3;
        game.Host.Step();
        for (int i = 1; i <= 10; i++) DebugMode.Log("line " + i, false);
        Assert.Equal(["09:00:0X AM - line 10\n", "09:00:0X AM - line 9\n", "09:00:0X AM - line 8\n"], Masked(DebugMode.events));

        DebugMode.LogError("broken");
        // The separators and the message form a single entry. That is why the count stays at three
        // and the error pushes out just one older line.
        Assert.Equal("--------------------\n09:00:0X AM - [ERROR] - broken\n--------------------\n", Masked(DebugMode.events)[0]);
        Assert.Equal(3, DebugMode.events.Count);
        Assert.True(game.Log.Contains("broken", LogLevel.Error));
    }

    /// <summary>The clock has moved on by a few seconds since boot; the test reads the format, not the second.</summary>
    private static List<string> Masked(IEnumerable<string> lines) =>
        [.. lines.Select(l => System.Text.RegularExpressions.Regex.Replace(l, @"09:00:0\d AM", "09:00:0X AM"))];

    [Fact]
    public void The_log_panel_shows_the_lines_kept_and_hiding_it_empties_the_log()
    {
        using var game = new BootedGame(beforeBoot: () => Prefs.SetInt(DebugPanelBuilder.ObjectName, 1));
        DebugMode.Log("before the panel", false);
        Debug.showLogPanelToggle!.isOn = true;
        Assert.True(Debug.logPanel!.activeInHierarchy);
        Assert.Contains("before the panel", Debug.textLog!.text, StringComparison.Ordinal);
        // Written through the engine's log and not through DebugMode, to show that the panel
        // collects those lines too. The step after it gives the panel a frame to refresh.
        Engine.Logging.Log.Warning("a line from elsewhere in the game");
        game.Host.Step();
        Assert.StartsWith(DebugMode.events[0], Debug.textLog.text, StringComparison.Ordinal);
        Assert.Contains("a line from elsewhere in the game", Debug.textLog.text, StringComparison.Ordinal);

        // Hiding is what clears the log; showing it again proves that the lines are gone and not
        // merely out of sight.
        Debug.showLogPanelToggle.isOn = false;
        Debug.showLogPanelToggle.isOn = true;
        Assert.Equal("", Debug.textLog.text);
        Assert.Empty(DebugMode.events);
    }

    [Fact]
    public void Sending_the_log_writes_it_into_the_data_folder_and_names_the_file_in_a_toast()
    {
        using var game = new BootedGame(beforeBoot: () => Prefs.SetInt(DebugPanelBuilder.ObjectName, 1));
        DebugMode.Log("worth sending", false);
        // The send button is reached through the tab, so the tab is clicked first and given half a
        // second to open the panel.
        game.Host.Click(Tab);
        game.RunFor(0.5f);
        game.Host.Click(Debug.sendDebugButton!);
        // Exactly one file may match, and Assert.Single returns it for the checks on its text and
        // on the name in the toast.
        var file = Assert.Single(Directory.GetFiles(Application.persistentDataPath, "share-*.txt"));
        Assert.Contains("worth sending", File.ReadAllText(file), StringComparison.Ordinal);
        Assert.Equal("Ready to share: " + Path.GetFileName(file), ToastText);
    }

    [Fact]
    public void The_auto_play_switch_tells_its_state_in_a_toast()
    {
        using var game = new BootedGame();
        Debug.SwitchAutoPlay();
        Assert.True(DebugMode.IsAuto);
        Assert.Equal("Auto play is turned ON!", ToastText);
        Debug.SwitchAutoPlay();
        Assert.False(DebugMode.IsAuto);
        // The second toast follows while the first may still be up, so its text is read a little
        // later.
        game.RunFor(0.3f);
        Assert.Equal("Auto play is turned OFF!", ToastText);
    }

    [Fact]
    public void Logging_an_object_that_fails_to_write_itself_reports_the_failure()
    {
        using var game = new BootedGame();
        // The logger has to turn the object into text, and the exception from that must become an
        // error line instead of reaching the caller.
        DebugMode.Log(new Unwritable(), false);
        Assert.True(game.Log.Contains("[UILog] : no text", LogLevel.Error));
    }

    private sealed class Unwritable
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }
}
