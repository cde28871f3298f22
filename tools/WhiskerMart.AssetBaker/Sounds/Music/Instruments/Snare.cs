using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A light snare or clap: a tuned body and a band of noise.</summary>
internal static class Snare
{
    public static float[] Render(double velocity, uint seed)
    {
        var noise = new Noise(seed);
        var band = Biquad.BandPass(2200, 0.8);
        var tone = new Oscillator();
        return Effects.Parts.Render.Generate(0.3, t =>
            velocity * (0.6 * Envelope.AttackDecay(t, 0.001, 0.06) * band.Process(noise.Next())
            + 0.35 * Envelope.AttackDecay(t, 0.001, 0.03) * tone.Sine(190)));
    }
}
