using WhiskerMart.Engine;
using WhiskerMart.Flow;

namespace WhiskerMart.UI;

/// <summary>
/// Put beside the <see cref="UIAnimation"/> of a popup that can open during play: when the popup
/// starts to show while the game is in <c>Play</c> it requests <c>Pause</c>, and when it is hidden
/// while the game is in <c>Pause</c> it requests <c>Play</c>.
/// </summary>
public sealed class UIPopupPausesPlay : Behaviour
{
    public UIAnimation? anim;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        if (anim != null) anim.OnStatusChanged += OnStatusChanged;
    }

    protected override void OnDestroy()
    {
        if (anim != null) anim.OnStatusChanged -= OnStatusChanged;
    }

    private static void OnStatusChanged(UIAnimStatus status)
    {
        if (status == UIAnimStatus.IsAnimationShow && GameStateManager.CurrentState == GameState.Play) GameStateManager.Pause(null);
        else if (status == UIAnimStatus.IsHide && GameStateManager.CurrentState == GameState.Pause) GameStateManager.Play(null);
    }
}
