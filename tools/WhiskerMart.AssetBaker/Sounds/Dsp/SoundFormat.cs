namespace WhiskerMart.AssetBaker.Sounds.Dsp;

/// <summary>The sample format every baked sound is rendered in.</summary>
internal static class SoundFormat
{
    /// <summary>Samples per second of effects and music.</summary>
    public const int SampleRate = 22050;

    /// <summary>Number of samples in <paramref name="seconds"/> seconds.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>Linear gain of a level in decibels.</summary>
    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>Level in decibels of a linear gain (−200 dB for silence).</summary>
    public static double GainToDb(double gain) => gain <= 1e-10 ? -200.0 : 20.0 * Math.Log10(gain);
}
