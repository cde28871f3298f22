namespace WhiskerMart.Kit.Manager;

/// <summary>The orientation class of the screen.</summary>
public enum Orientation
{
    Landscape = 0,
    Portrait = 1,
    Unknown = 2,
}
