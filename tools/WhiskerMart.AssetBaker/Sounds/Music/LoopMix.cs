using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>
/// The mixing desk of a loop: a stereo bus and a reverb send, both circular, so a note that rings
/// past the end of the loop continues at its start and the seam is inaudible.
/// </summary>
internal sealed class LoopMix
{
    public LoopMix(double bpm, double beats)
    {
        Bpm = bpm;
        Frames = FrameAt(beats);
        Left = new float[Frames];
        Right = new float[Frames];
        Send = new float[Frames];
    }

    public double Bpm { get; }

    public int Frames { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    /// <summary>Mono signal fed to the reverb.</summary>
    public float[] Send { get; }

    public double SecondsPerBeat => 60.0 / Bpm;

    public int FrameAt(double beat) => SoundFormat.Samples(beat * 60.0 / Bpm);

    /// <summary>Adds a rendered sound at a beat, panned (−1 left … 1 right) with a reverb send level.</summary>
    public void Add(float[] sound, double beat, double gain, double pan, double send)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        var start = FrameAt(beat);
        Mix.AddWrapped(Left, sound, start, gain * Math.Cos(angle) * Math.Sqrt(2));
        Mix.AddWrapped(Right, sound, start, gain * Math.Sin(angle) * Math.Sqrt(2));
        if (send > 0)
        {
            Mix.AddWrapped(Send, sound, start, gain * send);
        }
    }
}
