/*
 * Mixes two filtered square-wave notes, the second four semitones lower and starting at 150 ms, so
 * it overlaps the last 50 ms of the first.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>An error toast slides in: two low, soft, falling buzzes; clear but not harsh.</summary>
internal sealed class ToastError : ISoundRecipe
{
    public string Name => "sfx_error";

    public double LoudnessTrimDb => -2;

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(0.5);
        Parts.Render.At(buffer, Buzz(SoundFormat.MidiToHz(58)), 0);
        Parts.Render.At(buffer, Buzz(SoundFormat.MidiToHz(54)), 0.15);
        return buffer;
    }

    private static float[] Buzz(double hz)
    {
        var tone = new Oscillator();
        // The cut-off follows the note, so both buzzes keep a similar tone: 233 Hz is filtered at
        // about 932 Hz.
        var filter = Biquad.LowPass(hz * 4, 0.8);
        return Parts.Render.Generate(0.2, t =>
            Envelope.Adsr(t, 0.006, 0.05, 0.7, 0.12, 0.03) * filter.Process(tone.Square(hz, 0.5)));
    }
}
