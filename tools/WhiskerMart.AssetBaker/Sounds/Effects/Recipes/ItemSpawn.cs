/*
 * Mixes two pitch-rising sine blips into a 0.3-second buffer; the second, higher and quieter,
 * starts 70 ms in, before the first has ended.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A guest's speech bubble opens: a light bubbly "blip-bloop".</summary>
internal sealed class ItemSpawn : ISoundRecipe
{
    public string Name => "ItemSpawn";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(0.3);
        Parts.Render.At(buffer, Bubble(520, 1.9, 0.09), 0);
        Parts.Render.At(buffer, Bubble(780, 1.6, 0.08), 0.07, 0.7);
        return buffer;
    }

    private static float[] Bubble(double hz, double rise, double seconds)
    {
        var tone = new Oscillator();
        // The extra 60 ms leaves room for the decay after the glide: 0.09 s gives 0.15 s of sound.
        return Parts.Render.Generate(seconds + 0.06, t =>
        {
            var f = hz * Math.Pow(rise, Envelope.SmoothStep(t / seconds));
            return Envelope.AttackDecay(t, 0.003, seconds * 0.45) * tone.Sine(f);
        });
    }
}
