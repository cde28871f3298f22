/*
 * Mixes two 60 ms clicks, each a fast-decaying sine with a noise tick on top; the second is higher
 * and starts at 55 ms, just before the first buffer ends.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>The settings switch snapping on: two tiny bright clicks.</summary>
internal sealed class SwitchClick : ISoundRecipe
{
    public string Name => "sfx_click";

    public double LoudnessTrimDb => -4;

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(0.16);
        Parts.Render.At(buffer, Click(1700, 3), 0);
        Parts.Render.At(buffer, Click(2300, 5), 0.055, 0.8);
        return buffer;
    }

    private static float[] Click(double hz, uint seed)
    {
        var tone = new Oscillator();
        // The different seeds passed in keep the two noise ticks from starting with the same
        // sequence.
        var noise = new Noise(seed);
        var tick = Biquad.HighPass(2500);
        return Parts.Render.Generate(0.06, t =>
            Envelope.AttackDecay(t, 0.0005, 0.008) * tone.Sine(hz)
            + 0.4 * Envelope.AttackDecay(t, 0.0002, 0.002) * tick.Process(noise.Next()));
    }
}
