using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects;

/// <summary>Brings every effect to the same short-term loudness under a common peak ceiling.</summary>
internal static class EffectMastering
{
    /// <summary>Short-term loudness every effect is brought to (dBFS, weighted RMS over 300 ms).</summary>
    public const double TargetLoudnessDb = -15.0;

    /// <summary>Highest sample allowed in a baked effect (dBFS); safely below the −1 dBFS rule.</summary>
    public const double CeilingDb = -1.5;

    /// <summary>Most the limiter may take off a very peaky sound before its level is lowered instead.</summary>
    private const double MaxLimitingDb = 8.0;

    public static float[] Finish(float[] dry, double trimDb)
    {
        var sound = TrimTail(dry);
        var loudness = Loudness.Momentary([sound]);
        var peak = Loudness.Peak([sound]);
        if (loudness <= 0 || peak <= 0)
        {
            return sound;
        }

        var ceiling = SoundFormat.DbToGain(CeilingDb);
        var gain = SoundFormat.DbToGain(TargetLoudnessDb + trimDb) / loudness;
        gain = Math.Min(gain, ceiling * SoundFormat.DbToGain(MaxLimitingDb) / peak);
        Mix.Scale(sound, gain);
        Limiter.Apply([sound], ceiling * 0.995);
        FadeEdges(sound);
        return sound;
    }

    private static float[] TrimTail(float[] dry)
    {
        var peak = dry.Length == 0 ? 0 : dry.Max(Math.Abs);
        var threshold = peak * SoundFormat.DbToGain(-60);
        var end = dry.Length;
        while (end > 1 && Math.Abs(dry[end - 1]) <= threshold)
        {
            end--;
        }

        return dry[..end];
    }

    // A few milliseconds of ramp at both ends, so the clip never starts or stops on a jump.
    private static void FadeEdges(float[] sound)
    {
        var fadeIn = Math.Min(SoundFormat.Samples(0.0008), sound.Length / 2);
        var fadeOut = Math.Min(SoundFormat.Samples(0.012), sound.Length / 2);
        for (var i = 0; i < fadeIn; i++)
        {
            sound[i] *= (float)((double)i / fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            sound[sound.Length - 1 - i] *= (float)((double)i / fadeOut);
        }
    }
}
