namespace WhiskerMart.AssetBaker.Sounds.Dsp;

/// <summary>
/// An offline look-ahead peak limiter: the gain starts to fall before a peak arrives and recovers
/// slowly after it, so no sample ends above the ceiling and no gain step is audible.
/// </summary>
internal static class Limiter
{
    /// <summary>Limits the channels (all the same length) together, so the stereo image holds.</summary>
    public static void Apply(float[][] channels, double ceiling, double attackSeconds = 0.004, double releaseSeconds = 0.12)
    {
        var length = channels[0].Length;
        var gain = new double[length];
        for (var i = 0; i < length; i++)
        {
            double peak = 0;
            foreach (var channel in channels)
            {
                peak = Math.Max(peak, Math.Abs(channel[i]));
            }

            gain[i] = peak > ceiling ? ceiling / peak : 1.0;
        }

        // Backward pass: ramp down ahead of each peak. Forward pass: recover slowly after it.
        // Each pass only lowers the gain, so every sample stays below the ceiling.
        var attack = 1.0 - Math.Exp(-1.0 / (attackSeconds * SoundFormat.SampleRate));
        for (var i = length - 2; i >= 0; i--)
        {
            gain[i] = Math.Min(gain[i], gain[i + 1] + (1 - gain[i + 1]) * attack);
        }

        var release = 1.0 - Math.Exp(-1.0 / (releaseSeconds * SoundFormat.SampleRate));
        for (var i = 1; i < length; i++)
        {
            gain[i] = Math.Min(gain[i], gain[i - 1] + (1 - gain[i - 1]) * release);
        }

        foreach (var channel in channels)
        {
            for (var i = 0; i < length; i++)
            {
                channel[i] = (float)(channel[i] * gain[i]);
            }
        }
    }
}
