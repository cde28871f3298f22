/*
 * Opens a level under a top banner and measures whether shelves and items stand midway between the
 * HUD's lower edge and the booster bar's upper edge. The edges are gathered in world units, then
 * the distance between the two centres is turned into pixels and must stay below one.
 */
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.Ads;

/// <summary>A banner at the top moves the HUD down; the board is framed in the play area that is left, not the one without it.</summary>
public sealed class BannerFramingTests
{
    [Fact]
    public void With_a_top_banner_the_rows_stand_in_the_middle_between_the_moved_HUD_and_the_booster_bar()
    {
        using var game = new AdsGame();
        game.WaitForAds();
        // The banner must be up before the level loads, so that the board is framed with the HUD
        // already moved.
        Assert.True(game.RunUntil(() => BannerStrip.Current != null), "no banner showed");
        DataManager.levelSelect = 16;
        GameStateManager.LoadGame(null);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Ready, 20f), "the level never got ready");
        game.RunFor(0.5f);
        // Brings the canvas layout up to date, as the rectangles below are read straight from it.
        Canvas.UpdateRootCanvases();

        var hud = UIInGame.instance!;
        float hudBottom = ((RectTransform)hud.levelTxt!.transform.parent!).WorldRect().y;
        // Inactive children are fetched too and then filtered by their own active flag; the lowest
        // remaining picture sets the edge.
        foreach (var rt in hud.uiInforNormal!.GetComponentsInChildren<RectTransform>(true))
            if (rt.GetComponent<Image>() is { } image && image.gameObject.activeSelf) hudBottom = MathF.Min(hudBottom, rt.WorldRect().y);
        var bar = ((RectTransform)hud.uiBottomAnim!.transform).WorldRect();
        // Start at the opposite extremes so that the first plank replaces both.
        float rowsBottom = float.MaxValue, rowsTop = float.MinValue;
        foreach (var shelf in BoardGame.instance!.shelves)
        {
            var plank = shelf.shelfSR!.bounds;
            (rowsBottom, rowsTop) = (MathF.Min(rowsBottom, plank.y), MathF.Max(rowsTop, plank.y + plank.height));
            foreach (var item in shelf.itemsOnShelf)
            {
                var picture = item.spriteRenderer!.bounds;
                (rowsBottom, rowsTop) = (MathF.Min(rowsBottom, picture.y), MathF.Max(rowsTop, picture.y + picture.height));
            }
        }
        var view = Camera.main!.ViewRect();
        float pixelsPerUnit = Screen.height / view.height;
        // Centre of the rows minus centre of the free area, with the halving factored out. Rows
        // from 2 to 8 between a bar top at 1 and a HUD bottom at 11 give (10 - 12) * 0.5 = -1
        // unit: too low.
        float offCentre = ((rowsTop + rowsBottom) - (hudBottom + bar.y + bar.height)) * 0.5f * pixelsPerUnit;
        Assert.True(MathF.Abs(offCentre) < 1f, $"the rows stand {offCentre:0.0} px off the middle of the play area under the banner");
    }
}
