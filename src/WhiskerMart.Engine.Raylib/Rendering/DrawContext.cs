using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Raylib.Text;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>What the drawers of each drawable kind share for a frame: textures, glyphs and fonts.</summary>
internal sealed class DrawContext(TextureCache textures, GlyphCache glyphs, FontSet? fonts, AtlasSlot white)
{
    public TextureCache Textures { get; } = textures;
    public GlyphCache Glyphs { get; } = glyphs;
    public FontSet? Fonts { get; } = fonts;

    /// <summary>The atlas's white block; its centre texel stands in for a missing sprite.</summary>
    public AtlasSlot White { get; } = white;

    /// <summary>Texture region of the white block's centre, away from its filtered edges.</summary>
    public static Rect WhiteTexels => new(1, 1, 2, 2);

    /// <summary>The slot and texture region of a sprite, or the white block when there is no sprite; false when it cannot be drawn.</summary>
    public bool TryResolve(Sprite? sprite, out AtlasSlot slot, out Rect texels)
    {
        if (sprite == null)
        {
            slot = White;
            texels = WhiteTexels;
            return true;
        }
        texels = sprite.textureRect;
        return Textures.TryGet(sprite.texture, out slot);
    }

    /// <summary>
    /// Tells the cache how large a picture uploaded without its finest levels is drawn: <paramref name="texels"/>
    /// of it into <paramref name="local"/>, mapped by <paramref name="a"/>. A draw larger than its levels serve
    /// has the picture uploaded again with them (see <see cref="DetailLevels"/>).
    /// </summary>
    public void NoteDrawnSize(Sprite sprite, in AtlasSlot slot, Rect texels, Rect local, in Affine2 a)
    {
        if (slot.TopLevel == 0 || texels.width <= 0f || texels.height <= 0f) return;
        float across = (a.X * local.width).Length() / texels.width, up = (a.Y * local.height).Length() / texels.height;
        Textures.DrawnAt(sprite.texture, MathF.Max(across, up));
    }
}
