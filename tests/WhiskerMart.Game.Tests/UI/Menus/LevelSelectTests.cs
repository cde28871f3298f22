/*
 * Exercises the level select of a booted game: User.level, the number of completed levels, is set
 * first, Open clicks the main screen's button and waits until the panel has shown, and tiles are
 * then looked up by level number. The list builds tiles only for the rows around its scroll
 * position, so ItemFor gives null for a level far from the view, and some tests scroll and let
 * time run before looking. Two theories need no open screen and check the static row arithmetic
 * behind the list's length and its opening scroll position.
 */
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.UI.Menus;

public sealed class LevelSelectTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private static UILevelSelect Select => BootedGame.LevelSelect;

    /// <summary>
    /// Call this after setting the player's level, since the list's length and its opening position
    /// follow from it. It waits for the show animation to end, because the panel only counts as
    /// open at IsShow, and fails after 2 seconds.
    /// </summary>
    private void Open()
    {
        _game.Host.Click(BootedGame.Main.btn_LevelSelect!);
        Assert.True(_game.RunUntil(() => Select.anim!.Status == UIAnimStatus.IsShow, 2f));
    }

    /// <summary>The tiles built and showing a level, by level number.</summary>
    private static List<UILevelSelectItem> Shown() =>
        [.. Select.selectItems.Where(i => i.gameObject.activeSelf).OrderBy(i => i.datumLevel)];

    [Fact]
    public void Opens_from_the_main_screen_with_every_level_three_per_row_and_closes_with_its_button()
    {
        BootedGame.User.level = 12;
        Open();
        Assert.Equal(BootedGame.Config.totalLevel, Select.LevelCount);
        var shown = Shown().Select(i => i.datumLevel).ToList();
        // The first tile depends on where the list opened, so the check starts at shown[0] and
        // demands consecutive numbers from there: a gap or a level shown twice fails.
        Assert.Equal(Enumerable.Range(shown[0], shown.Count), shown);
        Assert.Contains(13, shown);
        // Twelve levels fill four rows of three, so 13, 14 and 15 make up the fifth row and 16
        // starts the sixth, right under 13. Y grows upwards, which makes the lower row's Y the
        // smaller one.
        var p = Enumerable.Range(13, 4).Select(l => Select.ItemFor(l)!.transform.position).ToArray();
        Assert.True(p[0].X < p[1].X && p[1].X < p[2].X);
        Assert.Equal(p[0].Y, p[2].Y, 1f);
        Assert.True(p[3].Y < p[0].Y - 100);
        Assert.Equal(p[0].X, p[3].X, 1f);
        Assert.Same(Select.anim, UIManager.CurPopup);

        _game.Host.Click(Select.btn_Close!);
        Assert.True(_game.RunUntil(() => Select.anim!.Status == UIAnimStatus.IsHide, 1f));
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);

        // A second opening has to reuse the tiles it finds. Tiles built anew would raise the item
        // count, and old ones left under the content would raise its child count.
        int built = Select.selectItems.Count;
        Open();
        Assert.Equal(built, Select.selectItems.Count);
        Assert.Equal(built, Select.contentRect!.childCount);
    }

    /// <summary>
    /// The next level is completed + 1, and its row ends at a multiple of three. With 99 completed,
    /// level 100 sits in the row 100 to 102, and ten more rows give 102 + 30 = 132. With 12
    /// completed the same sum is 15 + 30 = 45, so the 100 shipped levels win. The last case stops
    /// at 99,999, the last level there is.
    /// </summary>
    [Theory]
    // completed, levels listed: the shipped ones, else ten rows past the next level's row; every level once all are open.
    [InlineData(12, 100)]
    [InlineData(99, 132)]
    [InlineData(150, 183)]
    [InlineData(9999, 10_032)]
    [InlineData(99_999, 99_999)]
    public void The_list_runs_past_the_shipped_levels_as_far_as_the_player_has_come(int completed, int listed) =>
        Assert.Equal(listed, UILevelSelect.LevelsListed(completed, 100, allOpen: false));

    [Fact]
    public void Thousands_of_levels_build_only_the_rows_around_the_view_and_scrolling_fills_the_rows_that_come_in()
    {
        BootedGame.User.level = 3000;
        Open();
        // Level 3001 starts the row 3001 to 3003, and ten further rows of three end at 3033. Of
        // those, at least three rows' worth of tiles must exist, but no more than 60.
        Assert.Equal(3033, Select.LevelCount);
        Assert.InRange(Select.selectItems.Count, 9, 60);
        // Opened at the row of the next level, which is in view and shows its number.
        var next = Select.ItemFor(3001)!;
        var view = (RectTransform)Select.scrollRect!.viewport!;
        Assert.True(view.ContainsWorldPoint(new Vector2(next.transform.position.X, next.transform.position.Y)));
        Assert.Equal("Level 3001", next.txt_level!.text);

        // Scrolled to the top, the first rows are built and the far ones are gone.
        Select.scrollRect.verticalNormalizedPosition = 1f;
        // The list gets a few frames to follow the new scroll position before its tiles are looked
        // up.
        _game.RunFor(0.1f);
        Assert.NotNull(Select.ItemFor(1));
        Assert.Null(Select.ItemFor(3001));
        var levels = Shown().Select(i => i.datumLevel).ToList();
        Assert.Equal(Enumerable.Range(1, levels.Count), levels);
        Assert.True(Select.ItemFor(1)!.isUnlocked);
        Assert.Equal(Select.ItemFor(1)!.transform.position.X, Select.ItemFor(4)!.transform.position.X, 1f);
    }

    /// <summary>
    /// A level is unlocked up to completed + 1 and has stars up to completed. With 9 completed, 9
    /// shows stars, 10 is open without them and 11 is locked. The challenge background needs an
    /// unlocked level, while the trophy depends on the number alone, so 15 is locked and still
    /// carries one.
    /// </summary>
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
        var item = Select.ItemFor(level)!;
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
        // A longer number must neither wrap onto a second line nor run wider than the label's own
        // rectangle.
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
        // The list counts from zero, so index 3 is level 4. The stars are set before opening so
        // that the tile is filled from them, and level 10 makes level 4 a completed one, whose
        // star panel shows.
        DataManager.LevelAsset!.list[3].levelStars = stars;
        Open();
        var item = Select.ItemFor(4)!;
        Assert.Equal((one, two, three), (item.oneStarObj!.activeSelf, item.twoStarObj!.activeSelf, item.threeStarObj!.activeSelf));
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom. A hundred levels take 34 rows, so the last row index
    /// is 33, and lastLevel / 3 in whole numbers gives the row: 50 / 3 = 16, hence 1 - 16/33, while
    /// 2 / 3 = 0 stays at the top.
    /// </summary>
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
        // With 60 completed the row is 60 / 3 = 20, so the position is 1 - 20/33, about 0.39.
        // Level 61 is the first tile of that row, which is why it must be in view.
        Assert.Equal(UILevelSelect.ScrollPositionFor(60, 100), Select.scrollRect!.verticalNormalizedPosition, 2);
        var view = (RectTransform)Select.scrollRect.viewport!;
        var tile = Select.ItemFor(61)!;
        Assert.True(view.ContainsWorldPoint(new Vector2(tile.transform.position.X, tile.transform.position.Y)), "the last level's tile is in view");
    }

    [Fact]
    public void A_locked_tile_does_nothing_and_an_unlocked_one_loads_its_level()
    {
        BootedGame.User.level = 2;
        int clicks = 0;
        UISound.player = name => clicks += name == UISound.ClickButton ? 1 : 0;
        Open();
        // The counter is cleared after opening, so a sound from the click on the main screen's
        // button does not count against the tiles.
        clicks = 0;
        _game.Host.Click(Select.ItemFor(6)!.btn_Select!);
        Assert.Equal(0, clicks);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);

        _game.Host.Click(Select.ItemFor(3)!.btn_Select!);
        Assert.Equal(1, clicks);
        Assert.Equal(3, DataManager.levelSelect);
        Assert.Equal(GameState.LoadGame, GameStateManager.CurrentState);
        // The state changes with the click, but the panel needs this time to finish its hide
        // animation.
        _game.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsHide, Select.anim!.Status);
    }

    [Fact]
    public void A_reached_challenge_tile_opens_the_challenge_popup_over_the_level_select_and_loads_nothing()
    {
        BootedGame.User.level = 20;
        Open();
        _game.Host.Click(Select.ItemFor(20)!.btn_Select!);
        _game.RunFor(0.5f);
        Assert.Equal(20, DataManager.levelSelect);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, Select.anim!.Status);
        // Passing true lets the search find the popup even while its object is inactive.
        Assert.Equal(UIAnimStatus.IsShow, WhiskerMart.Engine.Core.EngineObject.FindObjectOfType<WhiskerMart.Economy.Challenge.UIPopupChallenge>(true)!.anim!.Status);
    }

    /// <summary>
    /// The interval must come from the configuration for both the mark and the click: level 10
    /// would be a challenge with five between them, but with four it is an ordinary level, and 8
    /// becomes one instead.
    /// </summary>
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
        // Only the rows around the view are built: scrolled to the top, the first levels are.
        Select.scrollRect!.verticalNormalizedPosition = 1f;
        _game.RunFor(0.1f);
        var item = Select.ItemFor(level)!;
        Assert.Equal(challenge, item.img_ChallengeBGOpen!.gameObject.activeSelf);
        Assert.Equal(challenge, item.img_ChallengeBadge!.gameObject.activeSelf);
        // Pressed in place: the tile may be scrolled out of view.
        Assert.True(item.btn_Select.PressIfShown());
        Assert.Equal(challenge ? GameState.Idle : GameState.LoadGame, GameStateManager.CurrentState);
        // An ordinary level has gone on to loading, so there is no popup to wait for.
        if (!challenge) return;
        var popup = WhiskerMart.Engine.Core.EngineObject.FindObjectOfType<WhiskerMart.Economy.Challenge.UIPopupChallenge>(true)!;
        Assert.True(_game.RunUntil(() => popup.anim!.Status == UIAnimStatus.IsShow, 1f), "the challenge popup did not open");
    }
}
