/*
 * Renders one note through a per-sample callback given to Render.Generate, with oscillators and
 * filter created per call so that notes share no state.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Parts;

/// <summary>A soft synth brass note: two detuned saws through a low-pass that opens with the attack.</summary>
internal static class Brass
{
    public static float[] Note(double hz, double seconds, double vibrato = 0, double brightness = 1.0)
    {
        var a = new Oscillator();
        var b = new Oscillator(0.37);
        var vib = new Oscillator();
        var filter = new Biquad();
        // The extra 0.45 s holds the release, which has faded to about 0.4 % of its starting level
        // by then.
        return Render.Generate(seconds + 0.45, t =>
        {
            var wobble = 1 + vibrato * Envelope.SmoothStep((t - 0.15) / 0.2) * vib.Sine(5.5);
            var f = hz * wobble;
            var env = Envelope.Adsr(t, 0.03, 0.15, 0.75, seconds, 0.08);
            // At 440 Hz and brightness 1 the cutoff peaks at 2720 Hz after 0.04 s, then sinks
            // towards 960 Hz.
            var cutoff = hz * (1.5 + 4 * brightness * Envelope.AttackDecay(t, 0.04, 0.25)) + 300;
            filter.SetLowPass(cutoff, 0.9);
            return env * filter.Process((float)(0.5 * a.Saw(f * 1.003) + 0.5 * b.Saw(f * 0.997)));
        });
    }
}
