using WhiskerMart.Board;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Scenes.Templates;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Scenes;

/// <summary>
/// Where the bar's parts stand on this screen, in world y, with the camera at the origin: the bubbles' line just
/// under the HUD's top panel (and the banner's room above it), the guests' feet and the counter under it, and the shelf
/// rows centred in the band between the counter's front and the bottom margin (the bar's HUD has no booster bar),
/// spread over it as far as it leaves room.
/// </summary>
public readonly record struct BarLayout(float viewHalfWidth, float slotY, float feetY, float counterTopY, float counterHeight, float firstRowY, float rowPitch = BarSceneTheme.ShelfRowPitch)
{
    /// <summary>The counter's front is as tall as its picture's 160 of 1080 pixels across the view.</summary>
    public const float CounterAspect = 160f / 1080f;

    public static BarLayout For(Camera cam)
    {
        ArgumentNullException.ThrowIfNull(cam);
        float half = cam.orthographicSize;
        float halfWidth = Screen.height == 0 ? half * 9f / 16f : half * Screen.width / Screen.height;
        float unitsPerDesign = Screen.height == 0 ? 0f : MapCreater.HudDesignScale() * 2f * half / Screen.height;
        float hudBottom = half - (HudTheme.TopPanelBottom + Ads.AdsManager.TopBannerInset) * unitsPerDesign;
        float bottom = -half + BarSceneTheme.BottomMargin * unitsPerDesign;
        float slot = hudBottom - BarSceneTheme.SlotBelowHud;
        float feet = slot - BarSceneTheme.FeetBelowSlot;
        float counterTop = feet + BarSceneTheme.CounterAboveFeet;
        float counterHeight = 2f * halfWidth * CounterAspect;
        float bandTop = counterTop - counterHeight;
        float middle = (bandTop + bottom) * 0.5f;
        float pitch = RowPitchFor(bandTop - bottom);
        float firstRow = middle + pitch * (BarSceneTheme.ShelfRows - 1) * 0.5f;
        return new BarLayout(halfWidth, slot, feet, counterTop, counterHeight, firstRow, pitch);
    }

    /// <summary>The y of shelf row <paramref name="row"/>, 0 at the top.</summary>
    public float RowY(int row) => firstRowY - rowPitch * row;

    /// <summary>
    /// The rows' pitch in a band <paramref name="height"/> tall with the rows centred in it: as wide as the top
    /// row's goods and the bottom row's plank still fit, from the roomy pitch up to the widest.
    /// </summary>
    public static float RowPitchFor(float height)
    {
        float reach = Math.Max(BarSceneTheme.RowReachUp, BarSceneTheme.RowReachDown);
        float room = (height * 0.5f - reach) / ((BarSceneTheme.ShelfRows - 1) * 0.5f);
        return Math.Clamp(room, BarSceneTheme.ShelfRowPitch, BarSceneTheme.MaxShelfRowPitch);
    }
}
