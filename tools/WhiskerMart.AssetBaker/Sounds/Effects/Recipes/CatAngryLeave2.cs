/*
 * Joins a filtered noise burst and a voiced call in one buffer, the call following the burst.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A guest's wait runs out: a sharp hiss, then a short grumbling "mrow" as it turns away.</summary>
internal sealed class CatAngryLeave2 : ISoundRecipe
{
    public string Name => "Cat_AngryAndLeave_2";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(1.15);
        var noise = new Noise(201);
        var hissFilter = Biquad.HighPass(3000, 0.9);
        // The 0.42 given to the window must match the rendered length, or the closing ramp misses
        // the end of the hiss.
        var hiss = Parts.Render.Generate(0.42, t =>
            Envelope.Window(t, 0.42, 0.03) * Envelope.AttackDecay(t, 0.01, 0.25) * hissFilter.Process(noise.Next()));
        var mrow = new CatVoice.Call(
            0.6,
            CatVoice.Contour((0, 330), (0.25, 430), (1, 250)),
            CatVoice.VowelPath((0, 1.9), (0.3, 1.1), (1, 2)),
            Roughness: 0.6,
            Breath: 0.1,
            Attack: 0.04,
            Release: 0.2);
        Parts.Render.At(buffer, hiss, 0, 0.9);
        // The hiss stops at 0.42 s, so this start leaves 30 ms of silence before the voice.
        Parts.Render.At(buffer, CatVoice.Render(mrow, 203), 0.45);
        return buffer;
    }
}
