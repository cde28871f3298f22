/*
 * Joins a short fluttering trill and a smoother, higher chirp into one call by mixing both into a
 * shared buffer.
 */
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A guest gets a wanted piece: a trilled, rising "mrrp!".</summary>
internal sealed class CatHappy1 : ISoundRecipe
{
    public string Name => "Cat_Happy_1";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(0.6);
        var trill = new CatVoice.Call(
            0.16,
            CatVoice.Contour((0, 520), (1, 600)),
            CatVoice.VowelPath((0, 2), (1, 1.6)),
            Roughness: 0.7,
            Attack: 0.02,
            Release: 0.03);
        // The vowel runs backwards, from between a and u (1.4) through a to nearly i (0.2), so the
        // call brightens as it rises.
        var chirp = new CatVoice.Call(
            0.3,
            CatVoice.Contour((0, 620), (0.6, 980), (1, 900)),
            CatVoice.VowelPath((0, 1.4), (0.5, 0.4), (1, 0.2)),
            Attack: 0.015,
            Release: 0.08);
        Parts.Render.At(buffer, CatVoice.Render(trill, 171), 0);
        // The trill lasts until 0.16 s, so a 0.02 s overlap hides the seam.
        Parts.Render.At(buffer, CatVoice.Render(chirp, 173), 0.14);
        return buffer;
    }
}
