#pragma warning disable CS1591 // The members are named for the places they are: the summary on the enum says how.

namespace WhiskerMart.Engine.UI;

/// <summary>Where text sits in its rectangle: one of nine places, named by row (upper, middle, lower) and column (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
