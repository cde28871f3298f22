/*
 * Sums a decaying sine and a shorter burst of filtered noise, both built anew with a fixed seed,
 * so each render gives the same samples.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A soft, short "tock" for every button press.</summary>
internal sealed class ClickButton : ISoundRecipe
{
    public string Name => "1. Click Button";

    public double LoudnessTrimDb => -4;

    public float[] Render()
    {
        var tone = new Oscillator();
        var noise = new Noise(11);
        var tick = Biquad.BandPass(3200, 2);
        return Parts.Render.Generate(0.09, t =>
        {
            // Pitch drops from 1875 Hz at the start to about 1480 Hz after 6 ms, then settles
            // towards 1250 Hz.
            var hz = 1250 * (1 + 0.5 * Math.Exp(-t / 0.006));
            var body = Envelope.AttackDecay(t, 0.0008, 0.014) * tone.Sine(hz);
            var edge = 0.5 * Envelope.AttackDecay(t, 0.0003, 0.003) * tick.Process(noise.Next());
            return body + edge;
        });
    }
}
