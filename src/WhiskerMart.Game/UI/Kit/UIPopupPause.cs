using WhiskerMart.Engine;
using WhiskerMart.Flow;

namespace WhiskerMart.UI;

/// <summary>
/// Pauses the game while its popup is open during play: when the popup starts to show in
/// <c>Play</c> it requests <c>Pause</c>, and when it has hidden it requests <c>Play</c> again if the game
/// is still paused. A popup opened over an existing pause leaves that pause to its owner.
/// </summary>
public sealed class UIPopupPause : Behaviour
{
    public UIAnimation? anim;
    private bool _paused;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        if (anim != null) anim.OnStatusChanged += OnStatus;
    }

    protected override void OnDestroy()
    {
        if (anim != null) anim.OnStatusChanged -= OnStatus;
    }

    private void OnStatus(UIAnimStatus status)
    {
        if (status == UIAnimStatus.IsAnimationShow && GameStateManager.CurrentState == GameState.Play)
        {
            _paused = true;
            GameStateManager.Pause(null);
        }
        else if (status == UIAnimStatus.IsHide && _paused)
        {
            _paused = false;
            if (GameStateManager.CurrentState == GameState.Pause) GameStateManager.Play(null);
        }
    }
}
