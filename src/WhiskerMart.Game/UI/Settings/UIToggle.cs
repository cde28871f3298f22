using WhiskerMart.Audio;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI.Settings;

/// <summary>
/// An on/off switch of the settings screen that keeps its state in the preferences under its object's
/// name (1 on, 0 off), read at creation (any other value is logged and left unused). It shows <see cref="objOff"/> while off and
/// <see cref="keyOn"/> / <see cref="keyOff"/> on its status label. It is the audio players' on/off
/// switch (<see cref="IOnOffSwitch"/>).
/// </summary>
public class UIToggle : Behaviour, IOnOffSwitch
{
    static UIToggle() => ClassState.Register("ui.uitoggle", () => instance = null);

    /// <summary>The most recently created switch.</summary>
    public static UIToggle? instance { get; private set; }

    public Toggle? toggle;
    public Label? status;
    public string keyOn = "base_On";
    public string keyOff = "base_Off";
    public bool autoSaveLoad = true;
    public GameObject? objOff;

    /// <summary>Raised with the new state after every change (by the player or by code), once it was stored.</summary>
    public event Action<bool>? onValueChanged;

    private bool _subscribed;

    /// <summary>The switch's state; setting it behaves like a tap that changes it.</summary>
    public bool isOn
    {
        get => toggle == null || toggle.isOn;
        set
        {
            if (toggle != null) toggle.isOn = value;
        }
    }

    protected override void Awake()
    {
        instance = this;
        toggle ??= GetComponent<Toggle>();
        if (autoSaveLoad && toggle != null && Prefs.HasKey(name))
        {
            int stored = Prefs.GetInt(name, -1);
            if (stored is 0 or 1) toggle.SetIsOnWithoutNotify(stored == 1);
            else Log.Warning("Preference " + name + " is not 1 or 0; the switch keeps its own state.");
        }
        Subscribe();
    }

    protected override void Start()
    {
        Subscribe();
        Refresh();
    }

    // Changes made while the switch's panel is still hidden (before its Start) are stored too.
    private void Subscribe()
    {
        if (toggle == null || _subscribed) return;
        toggle.onValueChanged.AddListener(OnChanged);
        _subscribed = true;
    }

    /// <summary>Shows the off object and the status text for the current state.</summary>
    public void Refresh()
    {
        bool on = isOn;
        objOff?.SetActive(!on);
        status?.Localize(on ? keyOn : keyOff);
    }

    private void OnChanged(bool value)
    {
        Refresh();
        if (autoSaveLoad)
        {
            Prefs.SetInt(name, value ? 1 : 0);
            Prefs.Save();
        }
        Log.Info(name + " " + value);
        Changed(value);
        try { onValueChanged?.Invoke(value); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Extra reaction of a kind of switch to a change, after it was stored.</summary>
    protected virtual void Changed(bool value) { }
}
