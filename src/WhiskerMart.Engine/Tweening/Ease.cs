#pragma warning disable CS1591 // The members are named for the curves they are: the summary on the enum says how.

namespace WhiskerMart.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. "In" eases start slowly, "Out" eases end slowly,
/// "InOut" eases do both; the Back eases overshoot (before the start, after the end, or both).
/// </summary>
public enum Ease
{
    /// <summary>The ease every tween gets unless it is given another: <see cref="OutQuad"/>, a gentle slow-down at the end.</summary>
    EngineDefault,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
}
