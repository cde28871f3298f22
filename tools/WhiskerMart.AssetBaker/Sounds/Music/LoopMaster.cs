using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>
/// Finishes a loop: reverb, a gentle tone shaping, level and peak limiting. Every stage that has
/// memory runs over the loop played several times in a row and keeps the last pass, so its state
/// at the start of the kept pass is exactly its state at the end: the output loops sample-exactly.
/// </summary>
internal static class LoopMaster
{
    private const int Passes = 3;

    /// <summary>Target RMS level of the finished music (dBFS); music sits under the effects.</summary>
    public const double TargetRmsDb = -18.0;

    /// <summary>Highest sample allowed (dBFS).</summary>
    public const double CeilingDb = -1.5;

    public static float[][] Finish(LoopMix mix, double reverbWet, double roomSize, double damping)
    {
        var frames = mix.Frames;
        var left = (float[])mix.Left.Clone();
        var right = (float[])mix.Right.Clone();

        var reverb = new Reverb(roomSize, damping);
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var i = 0; i < frames; i++)
            {
                var (l, r) = reverb.Process(mix.Send[i]);
                if (pass == Passes - 1)
                {
                    left[i] += (float)(l * reverbWet);
                    right[i] += (float)(r * reverbWet);
                }
            }
        }

        foreach (var channel in new[] { left, right })
        {
            ShapeTone(channel);
        }

        var gain = SoundFormat.DbToGain(TargetRmsDb) / Math.Max(Loudness.Rms([left, right]), 1e-9);
        Mix.Scale(left, gain);
        Mix.Scale(right, gain);
        return LimitWrapped(left, right);
    }

    // Clears rumble below 35 Hz and softens the top, where a 22 kHz render gets brittle.
    private static void ShapeTone(float[] channel)
    {
        var highPass = Biquad.HighPass(35);
        var shelf = new Biquad().SetHighShelf(6000, -3);
        var output = new float[channel.Length];
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var i = 0; i < channel.Length; i++)
            {
                var y = shelf.Process(highPass.Process(channel[i]));
                if (pass == Passes - 1)
                {
                    output[i] = y;
                }
            }
        }

        Array.Copy(output, channel, channel.Length);
    }

    private static float[][] LimitWrapped(float[] left, float[] right)
    {
        var frames = left.Length;
        var tiledLeft = Tile(left);
        var tiledRight = Tile(right);
        Limiter.Apply([tiledLeft, tiledRight], SoundFormat.DbToGain(CeilingDb) * 0.995, 0.005, 0.25);
        return [tiledLeft[frames..(2 * frames)], tiledRight[frames..(2 * frames)]];
    }

    private static float[] Tile(float[] loop)
    {
        var tiled = new float[loop.Length * Passes];
        for (var pass = 0; pass < Passes; pass++)
        {
            Array.Copy(loop, 0, tiled, pass * loop.Length, loop.Length);
        }

        return tiled;
    }
}
