namespace WhiskerMart.Engine.Raylib.Text;

/// <summary>
/// A rendered glyph's bitmap size, its ink box's offset from the pen position on the baseline (x right, y down,
/// in bitmap pixels), its advance, and the em size it was rendered at; its coverage (top row first) is in the
/// caller's buffer.
/// </summary>
internal readonly record struct GlyphBox(int Width, int Height, int Left, int Top, int AdvancePixels, float EmPixels);
