using WhiskerMart.Engine.Maths;

namespace WhiskerMart.RenderCheck;

/// <summary>
/// A pixel of the check scene's screenshot and the colour it must have. <see cref="X"/> and
/// <see cref="Y"/> are view pixels from the bottom-left, as the engine counts them.
/// </summary>
public readonly record struct Probe(string What, int X, int Y, Color Expected, int Tolerance = 12);
