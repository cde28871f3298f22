/*
 * Drives the screen gallery inside a booted game and checks that it can open entries and find its
 * way back to its list. Browse boots over the sample record and returns the game and the gallery
 * once the list is up and the gallery is idle; the gallery tests start there, act through clicks
 * and key presses, and wait in game time for the gallery to settle. The caller of Browse owns the
 * game and must dispose it. The last test needs no gallery: it works on the save file through a
 * bare TestHost.
 */
using WhiskerMart.Data;
using WhiskerMart.DevTools.Gallery;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.DevTools;

public sealed class ScreenGalleryTests
{
    private const float Long = 30f;

    /// <summary>Online, every network filling: the gallery's screens show their video offers and nothing warns of a failed load.</summary>
    private const string Online = """{ "internet": "Wifi", "networks": { "ADMOD": { "fillRate": 1.0 } } }""";

    /// <summary>
    /// Names are passed instead of entries, so each case is identified by a plain string; the test
    /// finds the entry again with Single, which also fails if two buttons carry the same name.
    /// </summary>
    public static TheoryData<string> Entries => [.. GalleryEntries.All.Select(e => e.Name)];

    /// <summary>The game booted over the sample record with the gallery installed at once (as the command line does), run to its list.</summary>
    private static (BootedGame game, ScreenGallery gallery) Browse()
    {
        // The record has to be on disk before the boot loads the player's data, hence beforeBoot.
        var game = new BootedGame(toMenu: false, services: Online, answerConsent: false, beforeBoot: () => Assert.True(SampleRecord.WriteUnlessSaved(), "the fresh folder held a save"));
        var gallery = ScreenGallery.Install(null, browse: true);
        Assert.True(game.RunUntil(() => gallery.list!.IsShown && !gallery.IsBusy, Long), "the list never showed");
        return (game, gallery);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_entry_opens_alone_on_top_and_the_back_key_returns_to_the_list(string name)
    {
        var (game, gallery) = Browse();
        using var _ = game;
        var list = gallery.list!;
        // Drops what the boot logged, so that the warning check at the end judges this entry
        // alone.
        game.Log.Clear();
        var (entry, button) = list.buttons.Single(b => b.entry.Name == name);

        game.Host.Click(button);
        Assert.True(game.RunUntil(() => gallery.Current == entry, Long), name + " never showed");
        // Current only tells which entry is open; the extra second lets the show animation reach
        // IsShow.
        game.RunFor(1f);
        var panel = entry.Panel()!;
        Assert.Equal(UIAnimStatus.IsShow, panel.Status);
        Assert.True(panel.gameObject.activeInHierarchy, name + " is not active");
        var top = UIManager.TopPanel();
        // The panel is the topmost one, or part of it (a result screen's win, lose and revive panels).
        Assert.True(top != null && (top.transform.IsChildOf(panel.transform) || panel.transform.IsChildOf(top.transform)), name + ": " + top?.name + " is on top");
        Assert.Equal(UIAnimStatus.IsHide, list.anim!.Status);

        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => list.IsShown && !gallery.IsBusy, Long), "the back key did not return to the list from " + name);
        game.RunFor(1f);
        Assert.Equal(UIAnimStatus.IsShow, list.anim.Status);
        Assert.True(ScreenGallery.MenuReady(), "the menu is not under the list after " + name);
        // Finds popups the entry left open: apart from the list itself, each registered popup must
        // be hidden again.
        Assert.DoesNotContain(UIManager.listPopup, p => p != list.anim && p.Status != UIAnimStatus.IsHide);
        var warnings = game.Log.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.message).ToList();
        Assert.True(warnings.Count == 0, name + " logged:\n" + string.Join("\n", warnings));
    }

    [Fact]
    public void The_keys_pick_an_entry_and_come_back_to_it_and_the_back_key_on_the_list_leaves_it_up()
    {
        var (game, gallery) = Browse();
        using var _ = game;
        game.Host.PressKey(Key.Escape);
        game.RunFor(0.5f);
        Assert.True(gallery.list!.IsShown);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);

        // The back key brought the focus out, on the first entry; down moves it to the second.
        Assert.Same(gallery.list.buttons[0].button, UIFocus.instance!.focused);
        game.Host.PressKey(Key.Down);
        Assert.Same(gallery.list.buttons[1].button, UIFocus.instance.focused);
        game.Host.PressKey(Key.Enter);
        Assert.True(game.RunUntil(() => gallery.Current != null, Long), "no entry opened");
        // One step down from the first button gives index 1, which holds only while the list keeps
        // its buttons in the order of GalleryEntries.All.
        Assert.Equal(GalleryEntries.All[1], gallery.Current);

        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => gallery.list.IsShown && !gallery.IsBusy, Long), "the back key did not return to the list");
        game.RunFor(0.5f);
        Assert.Same(gallery.list.buttons[1].button, UIFocus.instance.focused);
    }

    [Fact]
    public void The_sample_record_goes_only_into_a_folder_without_a_save()
    {
        using var t = new TestHost();
        var path = GameDataFile.PathOf(DataManager.FileName);
        Assert.True(SampleRecord.WriteUnlessSaved());
        Assert.Equal(SampleRecord.Coins, GameDataFile.LoadData(DataManager.FileName)!.user!.totalCoin);

        var own = new GameData { user = new UserData { level = 2 } };
        GameDataFile.SaveData(DataManager.FileName, own);
        // Saving goes through a queue, so the bytes may be read only once the writer is idle.
        Assert.True(FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(10)));
        var before = File.ReadAllBytes(path);
        Assert.False(SampleRecord.WriteUnlessSaved());
        // Waits again although the call was refused: a write it had queued by mistake would then
        // be on disk before the bytes are compared.
        Assert.True(FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
