/*
 * Renders one bass note from a filtered saw and an unfiltered sine that keeps the low end steady
 * while the filter closes.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A bouncy synth bass: a saw whose low-pass snaps shut after each attack.</summary>
internal static class PluckBass
{
    public static float[] Render(double hz, double seconds, double velocity)
    {
        var tone = new Oscillator();
        var sub = new Oscillator();
        var filter = new Biquad();
        return Effects.Parts.Render.Generate(seconds + 0.25, t =>
        {
            // At 110 Hz and velocity 1 the cut-off falls from 1565 Hz towards 165 Hz.
            filter.SetLowPass(hz * 1.5 + 1400 * velocity * Math.Exp(-t / 0.07), 1.1);
            var env = Envelope.Adsr(t, 0.004, 0.2, 0.55, seconds, 0.05);
            return velocity * env * (0.6 * filter.Process(tone.Saw(hz)) + 0.5 * sub.Sine(hz));
        });
    }
}
