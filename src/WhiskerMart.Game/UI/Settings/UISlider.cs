using System.Globalization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI.Settings;

/// <summary>
/// A settings slider that keeps its value in the preferences under its object's name (read at
/// creation, and used only within the slider's range) and shows it on a label: value × <see cref="scaleValue"/> in <see cref="valueFormat"/>,
/// followed by <see cref="valueName"/>, upper-cased when <see cref="toUpper"/>.
/// </summary>
public sealed class UISlider : Behaviour
{
    public Slider? slider;
    public float scaleValue = 1f;
    public Label? valueText;
    public string valueFormat = "#0.0";
    public string valueName = "";
    public bool toUpper = true;
    public bool autoUpdateStatus = true;
    public bool autoSaveLoad = true;

    private bool _subscribed;

    protected override void Awake()
    {
        slider ??= GetComponent<Slider>();
        if (autoSaveLoad && slider != null) slider.SetValueWithoutNotify(Stored(slider));
        Subscribe();
    }

    protected override void Start()
    {
        Subscribe();
        if (slider != null && autoUpdateStatus) Refresh(slider.value);
    }

    /// <summary>The value kept under the object's name; one outside the slider's range is logged and the slider keeps its own.</summary>
    private float Stored(Slider s)
    {
        float value = Prefs.GetFloat(name, s.value);
        if (value >= s.minValue && value <= s.maxValue) return value;
        Log.Warning("Preference " + name + " (" + value.ToString(CultureInfo.InvariantCulture) + ") is outside "
            + s.minValue.ToString(CultureInfo.InvariantCulture) + " to " + s.maxValue.ToString(CultureInfo.InvariantCulture) + "; it is not used.");
        return s.value;
    }

    private void Subscribe()
    {
        if (slider == null || _subscribed) return;
        slider.onValueChanged.AddListener(OnChanged);
        _subscribed = true;
    }

    /// <summary>The label text for a value.</summary>
    public string Format(float value)
    {
        var text = (value * scaleValue).ToString(valueFormat, CultureInfo.InvariantCulture) + valueName;
        return toUpper ? text.ToUpperInvariant() : text;
    }

    private void Refresh(float value)
    {
        if (valueText != null) valueText.text = Format(value);
    }

    private void OnChanged(float value)
    {
        if (autoUpdateStatus) Refresh(value);
        if (!autoSaveLoad) return;
        Prefs.SetFloat(name, value);
        Prefs.Save();
    }
}
