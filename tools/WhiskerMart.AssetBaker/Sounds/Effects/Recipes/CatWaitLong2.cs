/*
 * Plays one call shape twice in a shared buffer, the second time slightly lower.
 */
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A guest gets impatient: two short, flat, insistent "mew"s.</summary>
internal sealed class CatWaitLong2 : ISoundRecipe
{
    public string Name => "Cat_WaitLong_2";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(0.75);
        var mew = new CatVoice.Call(
            0.28,
            CatVoice.Contour((0, 640), (0.4, 680), (1, 560)),
            CatVoice.VowelPath((0, 0), (0.45, 1), (1, 1.8)),
            Roughness: 0.1,
            Release: 0.07);
        Parts.Render.At(buffer, CatVoice.Render(mew, 161), 0);
        // The copy changes only the pitch contour; the new seed varies drift and breath too. The
        // first mew ends at 0.28 s, leaving a 0.12 s gap, and this one ends at 0.68 s, before the
        // buffer does.
        Parts.Render.At(buffer, CatVoice.Render(mew with { PitchHz = CatVoice.Contour((0, 620), (0.4, 660), (1, 520)) }, 163), 0.4);
        return buffer;
    }
}
