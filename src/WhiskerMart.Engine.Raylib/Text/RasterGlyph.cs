namespace WhiskerMart.Engine.Raylib.Text;

/// <summary>
/// A rendered glyph: coverage bitmap (top row first), the ink box's offset from the pen position on the
/// baseline (x right, y down, in bitmap pixels), the advance, and the em size it was rendered at.
/// </summary>
internal sealed record RasterGlyph(int Width, int Height, int Left, int Top, int AdvancePixels, float EmPixels, byte[] Coverage);
