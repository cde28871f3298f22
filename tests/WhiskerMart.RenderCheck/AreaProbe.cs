using WhiskerMart.Engine.Maths;

namespace WhiskerMart.RenderCheck;

/// <summary>
/// A view rectangle of the check scene's screenshot (from the bottom-left, ends exclusive) whose every
/// pixel must have one colour, within <see cref="Tolerance"/>.
/// </summary>
public readonly record struct AreaProbe(string What, int X0, int Y0, int X1, int Y1, Color Expected, int Tolerance);
