/*
 * Mixes two cat calls into one buffer, a rough low growl and then a higher yowl that sets in
 * before the growl has ended.
 */
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A guest's wait runs out: a low growl that swells into a falling, cross yowl.</summary>
internal sealed class CatAngryLeave1 : ISoundRecipe
{
    public string Name => "Cat_AngryAndLeave_1";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(1.25);
        // Roughness 0.95 lets the 31 Hz flutter dip the voice to 1 - 0.95 = 0.05 of its level.
        var growl = new CatVoice.Call(
            0.45,
            CatVoice.Contour((0, 170), (1, 210)),
            CatVoice.VowelPath((0, 2), (1, 1.7)),
            Roughness: 0.95,
            Breath: 0.12,
            Attack: 0.1,
            Release: 0.06);
        var yowl = new CatVoice.Call(
            0.75,
            CatVoice.Contour((0, 380), (0.3, 560), (1, 300)),
            CatVoice.VowelPath((0, 1.8), (0.3, 1), (1, 2)),
            Roughness: 0.45,
            Breath: 0.1,
            Attack: 0.05,
            Release: 0.2);
        Parts.Render.At(buffer, CatVoice.Render(growl, 191), 0, 0.9);
        // Overlaps the growl's last 0.05 s, so this attack covers that release; ends at 1.15 s,
        // within the buffer.
        Parts.Render.At(buffer, CatVoice.Render(yowl, 193), 0.4);
        return buffer;
    }
}
