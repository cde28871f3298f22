#pragma warning disable CS1591 // The members are named for the buttons they are: the summary on the enum says how.

namespace WhiskerMart.Engine.Devices;

/// <summary>
/// Buttons of the first gamepad, by place: A, B, X, Y are the bottom, right, left and top face buttons
/// (as on an Xbox pad); Start and Select the two middle ones.
/// </summary>
public enum GamepadButton
{
    None,
    A,
    B,
    X,
    Y,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
}
