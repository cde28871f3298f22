namespace WhiskerMart.AssetBaker.Sounds.Dsp;

/// <summary>Level measurements used to even out loudness and to check the baked files.</summary>
internal static class Loudness
{
    /// <summary>Highest absolute sample over all channels.</summary>
    public static double Peak(float[][] channels) => channels.Max(c => c.Length == 0 ? 0 : c.Max(Math.Abs));

    /// <summary>RMS over the whole length, all channels together.</summary>
    public static double Rms(float[][] channels)
    {
        double sum = 0;
        long count = 0;
        foreach (var channel in channels)
        {
            foreach (var x in channel)
            {
                sum += x * x;
            }

            count += channel.Length;
        }

        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    /// <summary>
    /// Loudest short-term level: the RMS of the loudest 300 ms window after a 150 Hz high-pass and a
    /// presence lift, a rough stand-in for momentary loudness that treats short and long sounds alike.
    /// </summary>
    public static double Momentary(float[][] channels)
    {
        var window = SoundFormat.Samples(0.3);
        var length = channels[0].Length;
        var power = new double[length];
        foreach (var channel in channels)
        {
            var highPass = Biquad.HighPass(150);
            var presence = new Biquad().SetHighShelf(1500, 4);
            for (var i = 0; i < length; i++)
            {
                var y = presence.Process(highPass.Process(channel[i]));
                power[i] += y * y;
            }
        }

        double running = 0, best = 0;
        for (var i = 0; i < length; i++)
        {
            running += power[i];
            if (i >= window)
            {
                running -= power[i - window];
            }

            best = Math.Max(best, running);
        }

        var divisor = Math.Min(window, length) * channels.Length;
        return divisor == 0 ? 0 : Math.Sqrt(Math.Max(best, 0) / divisor);
    }
}
