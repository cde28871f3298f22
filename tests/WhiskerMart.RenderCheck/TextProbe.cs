namespace WhiskerMart.RenderCheck;

/// <summary>
/// A label of the check scene: its text, and the view rectangle (from the bottom-left) its white ink
/// must fall in. The ink must be there, and none of it may fall outside the rectangle's row band.
/// </summary>
public readonly record struct TextProbe(string Text, int X0, int Y0, int X1, int Y1);
