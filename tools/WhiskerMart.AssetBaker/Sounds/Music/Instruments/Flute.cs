/*
 * Renders one note as a filtered triangle and sine blend plus a short puff of band-passed noise,
 * all under one envelope.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A breathy flute-like lead with a delayed vibrato, for calm melodies.</summary>
internal static class Flute
{
    public static float[] Render(double hz, double seconds, double velocity, uint seed)
    {
        var tone = new Oscillator();
        var vibrato = new Oscillator();
        var noise = new Noise(seed);
        var breathFilter = Biquad.BandPass(hz * 2, 2);
        var soften = Biquad.LowPass(hz * 4, 0.7);
        return Effects.Parts.Render.Generate(seconds + 0.6, t =>
        {
            // Vibrato begins to grow at 0.25 s and reaches its full depth of 0.6% at 0.65 s.
            var depth = 0.006 * Envelope.SmoothStep((t - 0.25) / 0.4);
            var f = hz * (1 + depth * vibrato.Sine(5.2));
            // Triangle must be called first, because the sine then reads the phase it left and
            // stays locked to it.
            var body = tone.Triangle(f) * 0.6 + Math.Sin(2 * Math.PI * tone.Phase) * 0.4;
            var breath = 0.18 * breathFilter.Process(noise.Next()) * Envelope.AttackDecay(t, 0.02, 0.15);
            var env = Envelope.Adsr(t, 0.06, 0.3, 0.8, seconds, 0.12);
            return velocity * env * (soften.Process((float)body) + breath);
        });
    }
}
