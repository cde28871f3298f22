/*
 * Lays out the shelf and its goods once, then leaves all motion to a MenuIdle added to the screen,
 * which receives the logo and each piece placed here.
 */
using System.Numerics;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Menus;

/// <summary>The main screen's shop floor: a shelf of goods under the level button, and the idle motion of the logo and the goods.</summary>
internal static class MainScreenDecor
{
    private static readonly string[] s_goods = ["type_1", "type_14", "type_6", "type_11", "type_7", "type_3"];

    public static void Build(Transform screen, Image logo)
    {
        var shelf = Picture(screen, "FloorShelf", UISprites.Ui("shelf"), new Vector2(0, MenuTheme.FloorShelfY), MenuTheme.FloorShelfSize, sliced: true);
        // Decoration must not catch taps meant for the controls.
        shelf.raycastTarget = false;
        var idle = screen.gameObject.AddComponent<MenuIdle>();
        idle.logo = logo.rectTransform;
        // The goods share 86% of the shelf's width, which leaves a margin at both ends.
        float step = MenuTheme.FloorShelfSize.X * 0.86f / s_goods.Length;
        for (int i = 0; i < s_goods.Length; i++)
        {
            // Centres the row on x = 0: with six goods, the offsets run from -2.5 to +2.5 steps.
            var x = (i - (s_goods.Length - 1) / 2f) * step;
            var piece = Picture(screen, "FloorGoods", Resources.Load<Sprite>("Sprites/goods/" + s_goods[i]), new Vector2(x, MenuTheme.FloorGoodsY), new Vector2(MenuTheme.FloorGoodsSize, MenuTheme.FloorGoodsSize));
            piece.raycastTarget = false;
            // List order sets the hop order, so the pieces bob from left to right.
            idle.goods.Add(piece.rectTransform);
        }
    }
}
