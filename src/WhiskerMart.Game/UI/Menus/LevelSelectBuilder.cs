using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Menus;

/// <summary>Builds the level-select popup (a window with a scrolling grid of three tiles per row) and its tile template.</summary>
public static class LevelSelectBuilder
{
    public static UILevelSelect Build(Transform parent, Transform templateRoot)
    {
        var popup = UIKit.Popup(parent, "UILevelSelect", "base_SelectLevel", MenuTheme.WindowSize);
        var select = popup.root.gameObject.AddComponent<UILevelSelect>();
        select.btn_Close = UIKit.CloseButton(popup.panel, select.OnHide);
        UIBackButton.Mark(popup.anim, select.btn_Close);

        var viewport = UIKit.Stretched(popup.panel, "Viewport");
        viewport.Stretch(30, 40, 30, 130);
        // The level select places its tiles itself, only those of the rows in view.
        var (scroll, content) = PanelLayouts.ScrollArea(viewport, UILevelSelect.PerRow * MenuTheme.TileSize + (UILevelSelect.PerRow - 1) * MenuTheme.TileGap);

        select.scrollRect = scroll;
        select.contentRect = content;
        select.itemSelectPrefab = BuildItemTemplate(templateRoot);
        return select;
    }

    /// <summary>The tile of one level, kept inactive under the template root for the pool to copy.</summary>
    private static UILevelSelectItem BuildItemTemplate(Transform templateRoot)
    {
        var rt = UIKit.Node(templateRoot, "UILevelSelectItem", new Vector2(MenuTheme.TileSize, UILevelSelect.TileHeight));
        var go = rt.gameObject;
        go.AddComponent<Image>().color = Color.clear;
        var item = go.AddComponent<UILevelSelectItem>();
        item.btn_Select = go.AddComponent<Button>();
        item.btn_Select.pressedScale = 0.95f;
        var t = go.transform;
        var tileSize = new Vector2(MenuTheme.TileSize, MenuTheme.TileSize);
        item.img_bg = Picture(t, "img_bg", UISprites.Ui("level_tile"), new Vector2(0, 20), tileSize);
        item.img_ChallengeBGOpen = Picture(t, "img_ChallengeBGOpen", UISprites.Ui("level_tile_challenge"), new Vector2(0, 20), tileSize);
        item.img_lock = Picture(t, "img_lock", UISprites.Ui("level_tile_locked"), new Vector2(0, 20), tileSize);
        // The padlock sits in the tile's upper part, clear of the label below it.
        Picture(item.img_lock.transform, "Lock", UISprites.Icon("lock"), new Vector2(0, MenuTheme.TileLockY), new Vector2(MenuTheme.TileLockSize, MenuTheme.TileLockSize));
        item.img_ChallengeBadge = Picture(t, "img_ChallengeBadge", UISprites.Icon("trophy"), MenuTheme.TileBadgeAt, new Vector2(MenuTheme.TileBadgeSize, MenuTheme.TileBadgeSize));

        item.txt_level = Title(t, "txt_level", "", new Vector2(0, MenuTheme.TileLabelY), new Vector2(MenuTheme.TileSize - 24, 80), MenuTheme.TileLabelFont, UITheme.Cream, UITheme.Ink);
        // "Level 100" shrinks to fit its tile rather than running past it.
        item.txt_level.autoSize = true;
        item.txt_level.fontSizeMin = MenuTheme.TileLabelFont * 0.6f;
        item.txt_level.fontSizeMax = MenuTheme.TileLabelFont;

        item.spr_UnlockFooter = UISprites.Ui("level_footer");
        item.spr_LockFooter = UISprites.Ui("level_footer_locked");
        item.img_footer = Picture(t, "img_footer", item.spr_UnlockFooter, new Vector2(0, -112), new Vector2(230, 74));

        var stars = UIKit.Node(t, "panel_Star", new Vector2(210, 64));
        stars.anchoredPosition = new Vector2(0, -106);
        item.panel_Star = stars.gameObject;
        item.oneStarObj = StarRow(stars, "oneStarObj", 1);
        item.twoStarObj = StarRow(stars, "twoStarObj", 2);
        item.threeStarObj = StarRow(stars, "threeStarObj", 3);
        var tray = UIKit.Node(t, "panel_NoStar", stars.sizeDelta);
        tray.anchoredPosition = stars.anchoredPosition;
        item.emptyStarObj = StarRow(tray, "emptyStarObj", 0);
        go.SetActive(false);
        return item;
    }

    /// <summary>Three stars, the first <paramref name="filled"/> gold, the others grey: an empty tray is three grey stars.</summary>
    private static GameObject StarRow(Transform parent, string name, int filled)
    {
        var row = UIKit.Stretched(parent, name);
        var on = UISprites.Ui("star_filled");
        var off = UISprites.Ui("star_empty");
        for (int i = 0; i < 3; i++)
        {
            // The stars stand at x = -64, 0 and 64, the middle one 6 higher. With filled = 2,
            // indexes 0 and 1 are gold and index 2 is grey.
            var star = Picture(row, "Star", i < filled ? on : off, new Vector2((i - 1) * 64, i == 1 ? 6 : 0), new Vector2(60, 60));
            if (i >= filled) star.color = MenuTheme.EmptyStar;
        }
        return row.gameObject;
    }
}
