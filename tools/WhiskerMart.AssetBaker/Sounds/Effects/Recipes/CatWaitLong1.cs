/*
 * Renders one single call, so the CatVoice buffer is returned as it is, with no mixing.
 */
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A guest gets impatient: a drawn-out, slightly sinking "mraaow".</summary>
internal sealed class CatWaitLong1 : ISoundRecipe
{
    public string Name => "Cat_WaitLong_1";

    /// <summary>
    /// Pitch peaks at 640 Hz by 0.3 of the call, then sinks to 470 Hz while the vowel closes to u.
    /// </summary>
    public float[] Render() => CatVoice.Render(
        new CatVoice.Call(
            0.85,
            CatVoice.Contour((0, 560), (0.3, 640), (0.7, 600), (1, 470)),
            CatVoice.VowelPath((0, 0.3), (0.3, 1.0), (0.75, 1.2), (1, 2)),
            Roughness: 0.15,
            Attack: 0.06,
            Release: 0.15),
        151);
}
