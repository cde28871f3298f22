using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A round, soft bass: sine with a touch of second harmonic, gently saturated.</summary>
internal static class RoundBass
{
    public static float[] Render(double hz, double seconds, double velocity)
    {
        var tone = new Oscillator();
        var second = new Oscillator();
        return Effects.Parts.Render.Generate(seconds + 0.35, t =>
        {
            var env = Envelope.Adsr(t, 0.008, 0.6, 0.6, seconds, 0.08);
            var x = tone.Sine(hz) + 0.3 * second.Sine(hz * 2);
            // Dividing by tanh(1.4), about 0.885, maps an input of 1 back to 1.
            return velocity * env * Math.Tanh(1.4 * x) / Math.Tanh(1.4);
        });
    }
}
