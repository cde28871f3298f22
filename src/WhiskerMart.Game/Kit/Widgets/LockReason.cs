using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;

namespace WhiskerMart.Kit.Widgets;

/// <summary>
/// Says why a control cannot be pressed. Sits beside the control: a tap on it while it is locked (not
/// interactable itself, while the panel around it takes input) shows the reason as a notice toast and gives
/// the control a short shake. The reason is asked for at the tap, in the player's language; none (null or
/// empty) means the lock is not one to explain, and the tap does nothing, as before.
/// </summary>
public sealed class LockReason : Behaviour, IPointerClickHandler
{
    public const float ShakeSeconds = 0.4f;
    public const float ShakeDegrees = 6f;
    private const float ShakeTurns = 3f;

    public Selectable? control;
    public Func<string?>? reason;

    private float _shake;

    public static LockReason Mark(Selectable control, Func<string?> reason)
    {
        ArgumentNullException.ThrowIfNull(control);
        var mark = control.gameObject.AddComponent<LockReason>();
        mark.control = control;
        mark.reason = reason;
        return mark;
    }

    /// <summary>The control is switched off by its own flag, not by a panel that is fading or busy.</summary>
    public bool IsLocked => control != null && control.isActiveAndEnabled && !control.interactable && AlphaGroup.AllowsInteraction(control.transform);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsLocked) Explain();
    }

    /// <summary>Shows the reason and shakes the control; returns whether there was a reason to give.</summary>
    public bool Explain()
    {
        var text = reason?.Invoke();
        if (string.IsNullOrEmpty(text)) return false;
        UIToast.ShowNotice(text);
        if (!ReducedMotion.isOn) Shake();
        return true;
    }

    private void Shake()
    {
        Tween.Kill(this);
        _shake = 0f;
        // Real time: a locked control may be tapped under a pause.
        Tween.To(() => _shake, v =>
            {
                _shake = v;
                transform.localRotationZ = MathF.Sin(v * MathF.PI * 2f * ShakeTurns) * ShakeDegrees * (1f - v);
            }, 1f, ShakeSeconds)
            .WithEase(Ease.Linear)
            .WithRealTime()
            .WithId(this)
            .OnComplete(Rest)
            .OnKill(Rest);
    }

    private void Rest() => transform.localRotationZ = 0f;

    protected override void OnDisable() => Tween.Kill(this);
}
