/*
 * Renders one pad note by averaging three detuned saws, passing them through a slowly moving
 * low-pass and shaping the result with a long envelope.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A soft string pad: three detuned saws through a dark low-pass, slow in and slow out.</summary>
internal static class WarmPad
{
    public static float[] Render(double hz, double seconds, double velocity, uint seed)
    {
        var noise = new Noise(seed);
        // Start phases are drawn in order from the seeded noise, the filter's oscillator last;
        // reordering the draws changes the sound.
        var voices = new[] { new Oscillator(noise.NextUnit()), new Oscillator(noise.NextUnit()), new Oscillator(noise.NextUnit()) };
        var detune = new[] { 0.996, 1.0, 1.005 };
        var filter = new Biquad();
        var lfo = new Oscillator(noise.NextUnit());
        return Effects.Parts.Render.Generate(seconds + 2.0, t =>
        {
            // The capped cut-off of 1800 Hz sways between 1530 and 2070 Hz.
            filter.SetLowPass(Math.Min(hz * 3, 1800) * (1 + 0.15 * lfo.Sine(0.3)), 0.6);
            double sum = 0;
            for (var v = 0; v < voices.Length; v++)
            {
                sum += voices[v].Saw(hz * detune[v]);
            }

            return velocity * Envelope.Adsr(t, 0.5, 1.0, 0.8, seconds, 0.45) * filter.Process((float)(sum / 3));
        });
    }
}
