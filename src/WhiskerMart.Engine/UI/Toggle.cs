namespace WhiskerMart.Engine.UI;

/// <summary>An on/off widget: a click flips <see cref="isOn"/>; the checkmark <see cref="graphic"/> is enabled only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;

    /// <summary>The checkmark, shown while on.</summary>
    public Graphic? graphic;

    /// <summary>Raised with the new state whenever <see cref="isOn"/> changes (by a click or by code).</summary>
    public UIEvent<bool> onValueChanged = new();

    /// <summary>On or off; setting it raises <see cref="onValueChanged"/> when it changes.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state and the checkmark without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isOn = !_isOn;
    }

    /// <inheritdoc/>
    protected override void RefreshVisuals()
    {
        if (graphic != null && graphic.enabled != _isOn) graphic.enabled = _isOn;
    }

    private void Set(bool value, bool notify)
    {
        bool changed = value != _isOn;
        _isOn = value;
        RefreshVisuals();
        if (changed && notify) onValueChanged.Invoke(value);
    }
}
