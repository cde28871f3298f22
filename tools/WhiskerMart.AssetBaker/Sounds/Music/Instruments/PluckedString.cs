/*
 * Fills a circular delay line with filtered noise, then reads, damps and rewrites it sample by
 * sample, so the noise settles into a ringing tone.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A plucked string (Karplus–Strong): a seeded noise burst recirculating through a damped delay.</summary>
internal static class PluckedString
{
    public static float[] Render(double hz, double seconds, double velocity, double brightness, uint seed)
    {
        var noise = new Noise(seed);
        var period = SoundFormat.SampleRate / hz;
        var length = (int)Math.Floor(period);
        var fraction = period - length;
        var line = new double[length + 2];
        // Brightness 0 to 1 moves the burst's cut-off from 800 to 5800 Hz.
        var shaping = new OnePole(800 + 5000 * brightness);
        for (var i = 0; i < line.Length; i++)
        {
            line[i] = shaping.Process(noise.Next());
        }

        var output = new float[SoundFormat.Samples(seconds + 0.2)];
        var index = 0;
        double previous = 0;
        var decay = 0.996;
        for (var n = 0; n < output.Length; n++)
        {
            var a = line[index];
            var b = line[(index + 1) % line.Length];
            var current = a + (b - a) * fraction;
            // Averaging neighbouring samples dulls the high partials on each trip round the line,
            // and the factor drains the level. Both reads must come before this slot is
            // overwritten.
            var averaged = 0.5 * (current + previous) * decay;
            previous = current;
            line[index] = averaged;
            index = (index + 1) % line.Length;
            var t = (double)n / SoundFormat.SampleRate;
            // After the note's length an extra 50 ms decay damps the remaining 0.2 s tail.
            output[n] = (float)(velocity * current * Envelope.Window(t, seconds + 0.2, 0.004) * (t > seconds ? Math.Exp(-(t - seconds) / 0.05) : 1));
        }

        return output;
    }
}
