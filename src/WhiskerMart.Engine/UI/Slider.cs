using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// A horizontal value picker, left to right. The value is clamped to [<see cref="minValue"/>,
/// <see cref="maxValue"/>] (and rounded with <see cref="wholeNumbers"/>). The fill rectangle is
/// anchored from the left edge to the value and the handle at the value. A press or drag sets the
/// value from the pointer's position across the handle's parent (or the fill's parent, or the slider).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    /// <summary>Stretched from the left of its parent to the value (its anchors are set; its offsets are kept).</summary>
    public RectTransform? fillRect;

    /// <summary>Anchored at the value across its parent, which is also the area the pointer is read against.</summary>
    public RectTransform? handleRect;

    /// <summary>The value at the left end.</summary>
    public float minValue;
    /// <summary>The value at the right end.</summary>
    public float maxValue = 1f;
    /// <summary>Round the value to whole numbers.</summary>
    public bool wholeNumbers;

    /// <summary>Raised with the new value whenever it changes (by the pointer or by code).</summary>
    public UIEvent<float> onValueChanged = new();

    /// <summary>The value, held to the range; setting it raises <see cref="onValueChanged"/> when it changes.</summary>
    public float value
    {
        get => Constrain(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get => Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    /// <summary>Sets the value and moves the handle without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <inheritdoc/>
    protected override void RefreshVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        var area = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? (RectTransform)transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, out var local)) return;
        var r = area.rect;
        if (r.width <= 0f) return;
        normalizedValue = Mathf.Clamp01((local.X - r.xMin) / r.width);
    }

    private float Constrain(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Constrain(input);
        bool changed = v != Constrain(_value);
        _value = v;
        RefreshVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }
}
