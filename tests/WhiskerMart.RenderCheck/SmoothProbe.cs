namespace WhiskerMart.RenderCheck;

/// <summary>
/// A view rectangle (from the bottom-left, end exclusive) inside a black and white pattern drawn much
/// smaller than its pixels: every pixel in it must come out as the pattern's average, mid-grey within
/// <see cref="Tolerance"/>, not as aliased black or white.
/// </summary>
public readonly record struct SmoothProbe(string What, int X0, int Y0, int X1, int Y1, int Tolerance = 24);
