/*
 * Pushes seeded noise through one band-pass filter that is retuned on each sample, then windows
 * the result.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Parts;

/// <summary>Band-passed noise whose centre glides: whooshes, hisses, swishes.</summary>
internal static class NoiseSweep
{
    public static float[] Render(double seconds, double fromHz, double toHz, double q, double ramp, uint seed)
    {
        var noise = new Noise(seed);
        var filter = new Biquad();
        return Parts.Render.Generate(seconds, t =>
        {
            var x = t / seconds;
            // The glide is geometric, so each octave takes equal time: 300 to 140 Hz passes about
            // 205 Hz halfway.
            var hz = fromHz * Math.Pow(toHz / fromHz, x);
            filter.SetBandPass(hz, q);
            return filter.Process(noise.Next()) * Envelope.Window(t, seconds, ramp);
        });
    }
}
