/*
 * Checks the bar scene's layout in screen pixels and the row spacing rule behind it. The first
 * test plays until a request is open, then projects the bubble, shelves and guest start points
 * through the board camera at several screen sizes. The second calls BarLayout.RowPitchFor
 * directly with a small, a middle and a large band.
 */
using WhiskerMart.Scenes;
using WhiskerMart.Scenes.Templates;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.Bar;

public sealed class BarLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(1080, 1920)]
    public void The_bar_stands_between_the_hud_panels_with_goods_big_enough_to_touch(int width, int height)
    {
        using var bar = new BarFixture(width, height);
        bar.Start();
        bar.WaitForRequest();
        var cam = BarFixture.Board.boardCamera!;
        // The geometric mean of the width and height ratios to 1080 by 1920: 540 by 960 gives 0.5,
        // and 540 by 1170 about 0.55.
        float designScale = MathF.Sqrt(width / 1080f * (height / 1920f));
        // Screen y grows upwards here, so the panel's depth is taken off the height.
        float panelBottom = height - HudTheme.TopPanelBottom * designScale;
        float bottomMargin = BarSceneTheme.BottomMargin * designScale;
        float Pixel(float y) => cam.WorldToScreenPoint(new Vector3(0f, y, 0f)).Y;

        var bubble = BarFixture.Slots[0].outsideSR!;
        // The part of the bubble above its pivot is its height times one minus the pivot's y;
        // without a sprite, 0.7 units stand in for it.
        float bubbleTop = bubble.transform.position.Y + (bubble.sprite == null ? 0.7f : bubble.size.Y * (1f - bubble.sprite.pivot.Y));
        Assert.True(Pixel(bubbleTop) < panelBottom, $"the bubble reaches {Pixel(bubbleTop):F0} px, over the panel's bottom at {panelBottom:F0}");
        foreach (var shelf in BarFixture.Board.shelves)
        {
            Assert.True(Pixel(shelf.transform.position.Y + 0.6f) < Pixel(BarFixture.Slots[0].transform.position.Y + BarFixture.Slots[0].postInside.Y), "a shelf stands over the counter");
            Assert.True(Pixel(shelf.transform.position.Y - 0.6f) > bottomMargin, "a shelf stands in the bottom margin");
            var left = cam.WorldToScreenPoint(shelf.transform.position);
            var right = cam.WorldToScreenPoint(shelf.transform.position + new Vector3(shelf.cellAmount, 0f, 0f));
            Assert.InRange(left.X, 0f, width);
            Assert.InRange(right.X, 0f, width);
            // The smallest cell width grows with the screen: 44 px at a width of 540, 88 px at
            // 1080.
            Assert.True((right.X - left.X) / shelf.cellAmount >= 44f * width / 540f, "cells are too small to touch");
        }
        // Guests come from beyond the view's edges.
        foreach (var slot in BarFixture.Slots)
        {
            float x = cam.WorldToScreenPoint(slot.transform.position + slot.posOutSide).X;
            Assert.True(x < 0f || x > width, $"{slot.name}'s guest starts on screen at {x:F0} px");
        }
    }

    [Theory]
    [InlineData(5f, BarSceneTheme.ShelfRowPitch)]
    [InlineData(8f, 2.9f)]
    [InlineData(30f, BarSceneTheme.MaxShelfRowPitch)]
    public void The_shelf_rows_spread_over_the_room_the_screen_leaves_them(float band, float pitch)
    {
        Assert.Equal(pitch, BarLayout.RowPitchFor(band), 3);
        // Wherever it can, the top row's goods stay under the band's top and the bottom row's plank over its bottom.
        float used = 2f * pitch + 2f * BarSceneTheme.RowReachUp;
        // At the smallest pitch the rows may need more than the band has, so the fit is only
        // checked above it. For a band of 8 the rows take 5.8 plus twice RowReachUp.
        if (pitch > BarSceneTheme.ShelfRowPitch) Assert.True(used <= band + 0.001f, $"the rows need {used:0.00} of {band:0.00}");
    }
}
