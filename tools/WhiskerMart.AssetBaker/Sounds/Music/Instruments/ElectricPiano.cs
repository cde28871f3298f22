/*
 * Renders one note by letting a modulator sine bend the phase of a carrier at the same frequency,
 * then adding a brief tine at seven times the pitch.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A mellow electric piano: two-operator FM whose brightness fades as the note rings.</summary>
internal static class ElectricPiano
{
    public static float[] Render(double hz, double seconds, double velocity)
    {
        var carrier = new Oscillator();
        var modulator = new Oscillator();
        var tine = new Oscillator();
        return Effects.Parts.Render.Generate(seconds + 0.9, t =>
        {
            // Harder notes start brighter: at velocity 1 the index falls from 1.95 towards its
            // floor of 0.15.
            var index = (0.4 + 1.4 * velocity) * Math.Exp(-t / 0.35) + 0.15;
            var phase = index * modulator.Sine(hz);
            var env = Envelope.Adsr(t, 0.003, 1.1, 0.0, seconds, 0.18);
            var bell = 0.12 * velocity * Envelope.AttackDecay(t, 0.001, 0.05) * tine.Sine(hz * 7);
            return velocity * env * carrier.SinePm(hz, phase) + bell;
        });
    }
}
