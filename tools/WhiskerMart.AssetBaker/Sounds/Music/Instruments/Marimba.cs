using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A wooden bar: a fundamental and its characteristic fourth partial (about 3.9×), short and warm.</summary>
internal static class Marimba
{
    public static float[] Render(double hz, double velocity)
    {
        var fundamental = new Oscillator();
        var partial = new Oscillator();
        var octave = new Oscillator();
        return Effects.Parts.Render.Generate(0.8, t =>
            velocity * (Envelope.AttackDecay(t, 0.0015, 0.22) * fundamental.Sine(hz)
            + 0.12 * Envelope.AttackDecay(t, 0.001, 0.08) * octave.Sine(hz * 2)
            + 0.22 * Envelope.AttackDecay(t, 0.001, 0.03) * partial.Sine(hz * 3.93)));
    }
}
