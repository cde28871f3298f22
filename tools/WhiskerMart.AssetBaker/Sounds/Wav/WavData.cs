namespace WhiskerMart.AssetBaker.Sounds.Wav;

/// <summary>A decoded 16-bit PCM file: its format and its samples per channel, scaled to [−1, 1].</summary>
internal sealed record WavData(int SampleRate, int BitsPerSample, float[][] Channels)
{
    public int Frames => Channels[0].Length;

    public double Seconds => (double)Frames / SampleRate;
}
