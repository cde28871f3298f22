/*
 * Checks the ways the game makes pictures: the player's screenshot kept by UIManager, and the
 * development tool CameraTakeScreenShot1 with its output folder, plus the switch that hides the
 * HUD's bars. Each test boots its own game and judges the result by the files on disk, the
 * callbacks and the log. Captures, file reads and shares finish some frames after the call, so the
 * tests keep the game running until the result appears. Tests that use debug controls store the
 * debug preference in beforeBoot, so that it is there while the game starts.
 */
using System.Buffers.Binary;
using WhiskerMart.Board;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.DevTools;

public sealed class ScreenshotTests
{
    private static (int width, int height) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(0x89504E470D0A1A0AUL, BinaryPrimitives.ReadUInt64BigEndian(bytes));
        // After the 8-byte signature the first chunk starts with 4 bytes of length and 4 of type,
        // so its width field is at offset 16 and its height at 20, both big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    private static void OpenLevel(BootedGame game, int level)
    {
        LevelEntry.Install(level);
        // The Play state alone is not enough; the board must also exist and report that it is
        // being played.
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame.instance is { isPlayingGame: true }, 20f));
    }

    [Fact]
    public void The_screenshot_button_saves_the_view_and_shares_a_copy_of_it()
    {
        using var game = new BootedGame(beforeBoot: () => Prefs.SetInt(DebugPanelBuilder.ObjectName, 1));
        var button = UIManager.instance!.takeScreenshot!;
        button.onClick.Invoke();
        // The copy's name has a varying part, so it is found by pattern; asking for exactly one
        // also catches a second share.
        Assert.True(game.RunUntil(() => Directory.GetFiles(Application.persistentDataPath, "share-*.png").Length == 1, 3f));
        Assert.Equal(Path.Combine(Application.persistentDataPath, "whisker_mart.png"), UIManager.ScreenshotPath);
        Assert.Equal((Screen.width, Screen.height), PngSize(UIManager.ScreenshotPath));
        Assert.True(game.Log.Contains("DOSaveScreenShot: " + UIManager.ScreenshotPath));
        var shared = Directory.GetFiles(Application.persistentDataPath, "share-*.png")[0];
        Assert.Equal(File.ReadAllBytes(UIManager.ScreenshotPath), File.ReadAllBytes(shared));
        Assert.Equal("Ready to share: " + Path.GetFileName(shared), UIToast.instance!.message!.text);
    }

    [Fact]
    public void A_capture_is_offered_as_a_sprite_and_a_file_and_deleting_it_forgets_both()
    {
        using var game = new BootedGame();
        Assert.Null(UIManager.SpriteScreenshotInGame);
        // Null means that the callback has not come yet, which keeps waiting apart from a reported
        // failure.
        bool? saved = null;
        UIManager.TakeScreenShot(0.2f, true, ok => saved = ok, false);
        Assert.True(game.RunUntil(() => saved != null, 2f));
        Assert.True(saved);
        var sprite = UIManager.SpriteScreenshotInGame!;
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(100f, sprite.pixelsPerUnit);
        Assert.Equal(Screen.width, sprite.texture.width);

        Sprite? loaded = null;
        bool called = false;
        // A separate flag records the call, because the sprite handed over may itself be null and
        // could not tell "not yet" from "nothing loaded".
        UIManager.GetScreenShot(s => (loaded, called) = (s, true));
        // The file is read on another thread: frames go on in real time until it is in.
        var real = System.Diagnostics.Stopwatch.StartNew();
        // The sleep gives the reading thread real time and the step gives the game a frame to
        // deliver the result. After ten seconds the loop gives up, and the check of called fails
        // instead of the test hanging.
        while (!called && real.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
            game.Host.Step();
        }
        Assert.True(called);
        Assert.NotNull(loaded);
        Assert.True(game.Log.Contains(" GetScreenShot"));

        UIManager.DelScreenShot();
        game.Host.RunFrames(3);
        Assert.False(File.Exists(UIManager.ScreenshotPath));
        Assert.Null(UIManager.SpriteScreenshotInGame);
    }

    [Fact]
    public void Saving_without_a_capture_reports_that_nothing_was_saved()
    {
        using var game = new BootedGame();
        bool? saved = null;
        UIManager.SaveScreenShot(ok => saved = ok, false);
        game.Host.RunFrames(2);
        // Assert.False rejects null as well, so this also proves that the callback was made.
        Assert.False(saved);
        Assert.False(File.Exists(UIManager.ScreenshotPath));
    }

    [Fact]
    public void Sharing_before_any_capture_captures_first_and_starting_a_level_deletes_the_screenshot()
    {
        using var game = new BootedGame();
        UIManager.ShareScreenshotInGame("Screenshot", "");
        Assert.True(game.RunUntil(() => Directory.GetFiles(Application.persistentDataPath, "share-*.png").Length == 1, 2f));
        Assert.True(File.Exists(UIManager.ScreenshotPath));
        OpenLevel(game, 1);
        Assert.False(File.Exists(UIManager.ScreenshotPath));
    }

    [Fact]
    public void The_board_picture_is_four_times_the_view_and_each_object_gets_its_own_picture_then_shows_again()
    {
        using var game = new BootedGame(beforeBoot: () => Prefs.SetInt(DebugPanelBuilder.ObjectName, 1));
        OpenLevel(game, 1);
        var tool = CameraTakeScreenShot1.instance!;
        var folder = CameraTakeScreenShot1.OutputFolder();
        var path = tool.SaveScreenshot("")!;
        // OutputFolder may be the real desktop of whoever runs the test and not the game's own
        // data folder, so the pictures must be removed even when an assertion fails.
        try
        {
            Assert.Equal(folder, Path.GetDirectoryName(path));
            Assert.Matches(@"^SS-\d{4}\.\d\d\.\d\d\.\d\d\.\d\d\.\d\d\.png$", Path.GetFileName(path));
            // Both sides are multiplied by four: a view of 100 x 200 would give a picture of 400 x
            // 800.
            Assert.Equal((Screen.width * 4, Screen.height * 4), PngSize(path));

            // ToList reads the states now. A lazy query would run only after the captures and
            // compare the final states with themselves.
            var active = tool.gameObjects.Select(o => o.activeSelf).ToList();
            tool.SaveAllScreenshot();
            // The pictures are taken one after another while the game runs, so it needs time
            // before the files are looked for.
            game.RunFor(2.5f);
            foreach (var go in tool.gameObjects) Assert.True(File.Exists(Path.Combine(folder, go.name + ".png")), go.name + ".png");
            Assert.Equal(active, tool.gameObjects.Select(o => o.activeSelf).ToList());

            game.Host.PressKey(CameraTakeScreenShot1.IconKey);
            Assert.True(File.Exists(Path.Combine(folder, CameraTakeScreenShot1.IconFileName)));
        }
        finally
        {
            // File.Delete ignores a missing file, so this also works when the test stopped before
            // all the pictures were made.
            foreach (var name in tool.gameObjects.Select(o => o.name + ".png").Append(CameraTakeScreenShot1.IconFileName).Append(Path.GetFileName(path)))
                File.Delete(Path.Combine(folder, name));
        }
    }

    [Fact]
    public void Pictures_go_to_the_desktop_folder_when_there_is_one()
    {
        var home = Path.Combine(Path.GetTempPath(), "wm-home-" + Guid.NewGuid().ToString("N"));
        var config = Path.Combine(home, "config");
        Directory.CreateDirectory(config);
        var desktop = Path.Combine(home, "My Desk");
        // This is the desktop's own configuration format, a quoted path behind a key. The folder
        // name contains a space, so the path must be taken whole from between the quotes.
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_DESKTOP_DIR=\"" + desktop + "\"\n");
        // The variable belongs to the whole process, so its old value is put back at the end;
        // setting null removes it again.
        var before = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
        try
        {
            // Declared inside the try, so the game is disposed before the variable is restored and
            // the folder deleted.
            using var game = new BootedGame();
            // The configured desktop does not exist yet, so the data folder is used. Once it is
            // created the next call returns it, so the answer must not be remembered between
            // calls.
            Assert.Equal(Application.persistentDataPath, CameraTakeScreenShot1.OutputFolder());
            Directory.CreateDirectory(desktop);
            Assert.Equal(desktop, CameraTakeScreenShot1.OutputFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", before);
            Directory.Delete(home, true);
        }
    }

    [Fact]
    public void The_hide_switch_makes_the_huds_bars_see_through_and_brings_them_back()
    {
        using var game = new BootedGame(beforeBoot: () => Prefs.SetInt(DebugPanelBuilder.ObjectName, 1));
        var toggle = BootedGame.UI.hideObjectInGameToggle!;
        // Switched on before the level opens, so the HUD has to apply the setting as it comes up;
        // switching it off later must act at once, with no frame in between.
        toggle.isOn = true;
        OpenLevel(game, 1);
        var decorations = UIInGame.instance!.decorations;
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.Equal(3, decorations.Count);
        Assert.All(decorations, d => Assert.Equal(0f, d.GetComponent<Engine.UI.AlphaGroup>()!.alpha));
        toggle.isOn = false;
        Assert.All(decorations, d => Assert.Equal(1f, d.GetComponent<Engine.UI.AlphaGroup>()!.alpha));
    }
}
