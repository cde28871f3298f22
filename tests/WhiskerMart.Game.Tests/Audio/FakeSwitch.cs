using WhiskerMart.Audio;

namespace WhiskerMart.Tests.Audio;

/// <summary>A settings switch the test turns by hand.</summary>
internal sealed class FakeSwitch(bool isOn) : IOnOffSwitch
{
    public bool isOn { get; private set; } = isOn;

    public event Action<bool>? onValueChanged;

    public void Turn(bool on)
    {
        isOn = on;
        onValueChanged?.Invoke(on);
    }
}
