using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI.Hud;

/// <summary>A booster's button on the HUD: the button, its stock badge, its icon and its lock.</summary>
public sealed class HudBooster
{
    public required Booster booster;
    public required Button button;
    public required Label countText;
    public required GameObject icon;
    public required GameObject lockIcon;
}
