using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Parts;

/// <summary>Fills a new buffer sample by sample from a function of time in seconds.</summary>
internal static class Render
{
    /// <summary>
    /// Samples <paramref name="sample"/> for <paramref name="seconds"/>. The last 10 ms fade to
    /// silence, so a part whose envelope has not quite died away never ends on a click.
    /// </summary>
    public static float[] Generate(double seconds, Func<double, double> sample)
    {
        var buffer = new float[SoundFormat.Samples(seconds)];
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)sample((double)i / SoundFormat.SampleRate);
        }

        var fade = Math.Min(SoundFormat.Samples(0.01), buffer.Length);
        for (var i = 0; i < fade; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)Envelope.SmoothStep((double)i / fade);
        }

        return buffer;
    }

    /// <summary>An empty buffer of the given length, to mix parts into.</summary>
    public static float[] Silence(double seconds) => new float[SoundFormat.Samples(seconds)];

    /// <summary>Adds <paramref name="part"/> into <paramref name="target"/> starting at <paramref name="atSeconds"/>.</summary>
    public static void At(float[] target, float[] part, double atSeconds, double gain = 1.0) =>
        Mix.Add(target, part, SoundFormat.Samples(atSeconds), gain);
}
