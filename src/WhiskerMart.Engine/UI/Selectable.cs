using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Base of the pointer widgets (button, toggle, slider): an interactable flag that alpha groups
/// above can override, and press feedback — a tint on <see cref="targetGraphic"/> and an optional
/// scale of the widget while pressed. The feedback is brought up to date in <c>LateUpdate</c>, so it
/// follows changes of <see cref="interactable"/> and of alpha groups within the frame, before drawing.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _pressed;
    private Vector3 _restScale = Vector3.One;
    private bool _scaled;

    /// <summary>When false the widget ignores the pointer and shows <see cref="disabledColor"/>.</summary>
    public bool interactable = true;

    /// <summary>The graphic tinted for the press and disabled states; none means no tint.</summary>
    public Graphic? targetGraphic;

    /// <summary>Tints of <see cref="targetGraphic"/> when idle, pressed and not interactable.</summary>
    public Color normalColor = Color.white;
    /// <summary>Tint while pressed.</summary>
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    /// <summary>Tint while not interactable.</summary>
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale of the widget while pressed, relative to its scale at the press (1 for none).</summary>
    public float pressedScale = 1f;

    /// <summary>True between a press on the widget and its release (or a drag taking the gesture over).</summary>
    public bool isPressed => _pressed;

    /// <summary>Interactable itself and under no alpha group that forbids interaction.</summary>
    public bool IsInteractable() => interactable && AlphaGroup.AllowsInteraction(transform);

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyVisualState();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed) return;
        _pressed = false;
        ApplyVisualState();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        ApplyVisualState();
        RefreshVisuals();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _pressed = false;
        RestoreScale();
        if (targetGraphic != null) targetGraphic.tint = Color.white;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        ApplyVisualState();
        RefreshVisuals();
    }

    /// <summary>Keeps widget-specific parts (checkmark, fill) in line with the value; runs every <c>LateUpdate</c>.</summary>
    protected virtual void RefreshVisuals() { }

    private void ApplyVisualState()
    {
        bool enabledForInput = IsInteractable();
        if (!enabledForInput) _pressed = false;
        if (targetGraphic != null)
            targetGraphic.tint = !enabledForInput ? disabledColor : _pressed ? pressedColor : normalColor;
        bool wantScaled = _pressed && pressedScale != 1f;
        if (wantScaled && !_scaled)
        {
            _restScale = transform.localScale;
            transform.localScale = _restScale * pressedScale;
            _scaled = true;
        }
        else if (!wantScaled) RestoreScale();
    }

    private void RestoreScale()
    {
        if (!_scaled) return;
        transform.localScale = _restScale;
        _scaled = false;
    }
}
