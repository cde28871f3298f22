using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI.Hud;

public sealed partial class UIInGame
{
    public const float CoverSeconds = 0.25f;

    private AlphaGroup? _cover;

    /// <summary>
    /// Hides the HUD while a result screen stands in for it, and brings it back for a revive or the next
    /// level. The board stays in view under the result's dim, but the HUD's bars, timer and multiplier do not
    /// show around the result's cards and the popups after them. Only faded (on real time): nothing is
    /// switched off, so the HUD's panels keep following the game.
    /// </summary>
    public void Cover(bool covered)
    {
        _cover ??= GetComponent<AlphaGroup>() ?? gameObject.AddComponent<AlphaGroup>();
        _cover.blocksRaycasts = !covered;
        _cover.interactable = !covered;
        Tween.Kill(_cover);
        _cover.FadeTo(covered ? 0f : 1f, CoverSeconds).WithRealTime();
    }
}
