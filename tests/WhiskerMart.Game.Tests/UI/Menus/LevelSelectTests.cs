using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI;

namespace WhiskerMart.Tests.UI.Menus;

public sealed class LevelSelectTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private static UILevelSelect Select => BootedGame.LevelSelect;

    private void Open()
    {
        _game.Host.Click(BootedGame.Main.btn_LevelSelect!);
        Assert.True(_game.RunUntil(() => Select.anim!.Status == UIAnimStatus.IsShow, 2f));
    }

    [Fact]
    public void Opens_from_the_main_screen_with_every_level_three_per_row_and_closes_with_its_button()
    {
        BootedGame.User.level = 12;
        Open();
        Assert.Equal(BootedGame.Config.totalLevel, Select.selectItems.Count);
        Assert.Equal(Enumerable.Range(1, 100), Select.selectItems.Select(i => i.datumLevel));
        var p = Select.selectItems.Take(4).Select(i => i.transform.position).ToArray();
        Assert.True(p[0].X < p[1].X && p[1].X < p[2].X);
        Assert.Equal(p[0].Y, p[2].Y, 1f);
        Assert.True(p[3].Y < p[0].Y - 100);
        Assert.Equal(p[0].X, p[3].X, 1f);
        Assert.Same(Select.anim, UIManager.CurPopup);

        _game.Host.Click(Select.btn_Close!);
        Assert.True(_game.RunUntil(() => Select.anim!.Status == UIAnimStatus.IsHide, 1f));
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);

        Open();
        Assert.Equal(100, Select.selectItems.Count);
        Assert.Equal(100, Select.contentRect!.childCount);
    }

    [Theory]
    // completed, level: takes the click, the tile shown ("open", "challenge" for an open challenge level, "locked"), star panel,
    // and the trophy of a challenge level (every fifth: exactly the levels whose click opens the challenge popup).
    [InlineData(9, 10, true, "challenge", false, true)]
    [InlineData(9, 11, false, "locked", false, false)]
    [InlineData(9, 9, true, "open", true, false)]
    [InlineData(9, 5, true, "challenge", true, true)]
    [InlineData(9, 15, false, "locked", false, true)]
    [InlineData(0, 1, true, "open", false, false)]
    [InlineData(0, 2, false, "locked", false, false)]
    [InlineData(30, 30, true, "challenge", true, true)]
    [InlineData(30, 25, true, "challenge", true, true)]
    [InlineData(9, 20, false, "locked", false, true)]
    [InlineData(99, 100, true, "challenge", false, true)]
    public void Tiles_show_their_lock_and_their_stars(int completed, int level, bool unlocked, string tile, bool stars, bool trophy)
    {
        BootedGame.User.level = completed;
        Open();
        var item = Select.selectItems[level - 1];
        Assert.Equal(unlocked, item.isUnlocked);
        Assert.Equal(tile == "open", item.img_bg!.gameObject.activeSelf);
        Assert.Equal(tile == "challenge", item.img_ChallengeBGOpen!.gameObject.activeSelf);
        Assert.Equal(tile == "locked", item.img_lock!.gameObject.activeSelf);
        Assert.Same(tile == "locked" ? item.spr_LockFooter : item.spr_UnlockFooter, item.img_footer!.sprite);
        Assert.Equal(stars, item.panel_Star!.activeSelf);
        // A level without stars shows an empty tray; every challenge tile, locked too, carries its trophy.
        if (!stars) Assert.True(item.emptyStarObj!.activeSelf);
        Assert.Equal(trophy, item.img_ChallengeBadge!.gameObject.activeSelf);
        Assert.Equal("Level " + level, item.txt_level!.text);
        var label = item.txt_level.Layout;
        Assert.True(label.Lines.Count == 1 && label.Width <= item.txt_level.rectTransform.Size.X, $"\"{item.txt_level.text}\" does not fit its tile");
    }

    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    public void The_star_panel_shows_exactly_the_row_of_the_level_assets_stars(int stars, bool one, bool two, bool three)
    {
        BootedGame.User.level = 10;
        DataManager.LevelAsset!.list[3].levelStars = stars;
        Open();
        var item = Select.selectItems[3];
        Assert.Equal((one, two, three), (item.oneStarObj!.activeSelf, item.twoStarObj!.activeSelf, item.threeStarObj!.activeSelf));
    }

    [Theory]
    [InlineData(0, 100, 1f)]
    [InlineData(2, 100, 1f)]
    [InlineData(3, 100, 1f - 1f / 33f)]
    [InlineData(50, 100, 1f - 16f / 33f)]
    [InlineData(99, 100, 0f)]
    public void The_scroll_position_comes_from_whole_rows(int lastLevel, int total, float expected) =>
        Assert.Equal(expected, UILevelSelect.ScrollPositionFor(lastLevel, total), 4);

    [Fact]
    public void It_opens_scrolled_to_the_row_of_the_last_level()
    {
        BootedGame.User.level = 60;
        Open();
        Assert.Equal(UILevelSelect.ScrollPositionFor(60, 100), Select.scrollRect!.verticalNormalizedPosition, 2);
        var view = (RectTransform)Select.scrollRect.viewport!;
        Assert.True(view.ContainsWorldPoint(new Vector2(Select.selectItems[60].transform.position.X, Select.selectItems[60].transform.position.Y)), "the last level's tile is in view");
    }

    [Fact]
    public void A_locked_tile_does_nothing_and_an_unlocked_one_loads_its_level()
    {
        BootedGame.User.level = 2;
        int clicks = 0;
        UISound.player = name => clicks += name == UISound.ClickButton ? 1 : 0;
        Open();
        clicks = 0;
        _game.Host.Click(Select.selectItems[5].btn_Select!);
        Assert.Equal(0, clicks);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);

        _game.Host.Click(Select.selectItems[2].btn_Select!);
        Assert.Equal(1, clicks);
        Assert.Equal(3, DataManager.levelSelect);
        Assert.Equal(GameState.LoadGame, GameStateManager.CurrentState);
        _game.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsHide, Select.anim!.Status);
    }

    [Fact]
    public void A_reached_challenge_tile_opens_the_challenge_popup_over_the_level_select_and_loads_nothing()
    {
        BootedGame.User.level = 20;
        Open();
        _game.Host.Click(Select.selectItems[19].btn_Select!);
        _game.RunFor(0.5f);
        Assert.Equal(20, DataManager.levelSelect);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, Select.anim!.Status);
        Assert.Equal(UIAnimStatus.IsShow, WhiskerMart.Engine.EngineObject.FindObjectOfType<WhiskerMart.Economy.UIPopupChallenge>(true)!.anim!.Status);
    }

    [Theory]
    // levels between challenges (from the configuration), tile: whether it is marked and its click opens the challenge popup.
    [InlineData(5, 5, true)]
    [InlineData(5, 15, true)]
    [InlineData(5, 12, false)]
    [InlineData(4, 8, true)]
    [InlineData(4, 10, false)]
    public void A_tile_is_marked_exactly_when_its_click_opens_the_challenge_popup(int every, int level, bool challenge)
    {
        BootedGame.Config.levelsToNextChallenge = every;
        BootedGame.User.level = 20;
        Open();
        var item = Select.selectItems[level - 1];
        Assert.Equal(challenge, item.img_ChallengeBGOpen!.gameObject.activeSelf);
        Assert.Equal(challenge, item.img_ChallengeBadge!.gameObject.activeSelf);
        // Pressed in place: the tile may be scrolled out of view.
        Assert.True(item.btn_Select.PressIfShown());
        Assert.Equal(challenge ? GameState.Idle : GameState.LoadGame, GameStateManager.CurrentState);
        if (!challenge) return;
        var popup = WhiskerMart.Engine.EngineObject.FindObjectOfType<WhiskerMart.Economy.UIPopupChallenge>(true)!;
        Assert.True(_game.RunUntil(() => popup.anim!.Status == UIAnimStatus.IsShow, 1f), "the challenge popup did not open");
    }
}
