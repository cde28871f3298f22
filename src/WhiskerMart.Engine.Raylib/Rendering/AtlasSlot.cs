namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Where a picture lives on the GPU: a texture and the picture's pixel rectangle in it (top-left origin).
/// Sizes are those of the picture's full-size level even where the texture starts at a smaller one
/// (<see cref="TopLevel"/>): texture coordinates are the same at every level.
/// </summary>
internal readonly record struct AtlasSlot(uint TextureId, int TextureWidth, int TextureHeight, int X, int Y, int Width, int Height, int TopLevel = 0)
{
    public bool IsValid => TextureId != 0;

    /// <summary>Texture coordinate of a pixel column of the picture.</summary>
    public float U(float px) => (X + px) / TextureWidth;

    /// <summary>Texture coordinate of a pixel row of the picture (from its top).</summary>
    public float V(float py) => (Y + py) / TextureHeight;
}
