using WhiskerMart.Board;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.DevTools;

public sealed class UnlockAllLevelsTests : IDisposable
{
    // Not a "whiskermart-test-" folder: the host deletes those when disposed, and this one outlives a restart.
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wm-unlock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Unlocking_every_level_is_saved_and_the_menus_the_level_select_and_a_won_level_stay_sensible()
    {
        using (var game = new BootedGame(beforeBoot: () => Prefs.SetInt(DebugPanelBuilder.ObjectName, 1), dataDir: _dir))
        {
            game.Host.Click(DebugMode.instance!.transform.Find("DebugTab")!.GetComponent<Button>()!);
            game.RunFor(0.5f);
            game.Host.Click(DebugMode.instance.transform.Find("DebugPopup")!.GetComponentsInChildren<Button>(true).First(b => b.name == "UnlockAll"));
            Assert.Equal(DebugMode.UnlockedLevel, BootedGame.User.level);
            Assert.Equal("All Level is unlocked!!!", UIToast.instance!.message!.text);
        }

        // The consent was answered on the first start.
        using var again = new BootedGame(dataDir: _dir, answerConsent: false);
        var user = BootedGame.User;
        var main = BootedGame.Main;
        Assert.Equal(9999, user.level);
        int total = BootedGame.Config.totalLevel;
        // The play button goes on to the level after the reached one (a generated level); the challenge button is open and the bar shows no lock text.
        Assert.Equal("LV. 10000", main.txt_LevelPlay!.text);
        Assert.True(main.btn_PlayChallenge!.gameObject.activeSelf);
        Assert.False(main.txt_LockBartender!.gameObject.activeSelf);
        Assert.Equal(10000, UIMainScreen.ChallengeLevel(user.level, BootedGame.Config.levelsToNextChallenge));

        var select = BootedGame.LevelSelect;
        select.OnShow();
        again.RunFor(0.6f);
        Assert.Equal(10032, select.LevelCount);
        Assert.All(select.selectItems.Where(i => i.gameObject.activeSelf), item => Assert.Equal(item.datumLevel <= 10000, item.isUnlocked));
        Assert.InRange(select.scrollRect!.verticalNormalizedPosition, 0f, 1f);
        select.OnHide();
        again.RunFor(0.6f);

        // The menu has already set the worker on the next level; headless frames take no real time, so wait for it.
        Assert.True(WhiskerMart.Supply.LevelSupply.WaitFor(10000, TimeSpan.FromSeconds(30)));
        again.Host.Click(main.btn_Play!);
        Assert.True(again.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
        Assert.Equal(10000, BoardGame.instance!.currentLevel);
        var result = new AutoplayBot(again.Host).Play(10000);
        Assert.True(result.Won, result.ToString());
        Assert.Equal(10000, user.level);
        Assert.InRange(WhiskerMart.Data.DataManager.LevelAsset!.GetLevelStar(9999), 1, 3);
    }
}
