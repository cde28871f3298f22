namespace WhiskerMart.Audio;

/// <summary>
/// An on/off switch of the settings screen as the audio players see it: its state and the news of
/// its changes. The switch itself keeps its state across runs.
/// </summary>
public interface IOnOffSwitch
{
    bool isOn { get; }

    /// <summary>Raised with the new state after the player turns the switch.</summary>
    event Action<bool>? onValueChanged;
}
