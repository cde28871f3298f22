using WhiskerMart.Data;

namespace WhiskerMart.Kit.Widgets;

/// <summary>The booster purchase popup, which the HUD opens when a booster button is pressed with none in stock.</summary>
public interface IPopupBuyBuff
{
    void Show(BuffType type);
}
