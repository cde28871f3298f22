using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Parts;

/// <summary>A struck wooden body: a short noise impulse ringing a few resonant modes, plus a low thump.</summary>
internal static class WoodKnock
{
    public static float[] Render(double pitch, double seconds, double thump, uint seed)
    {
        var noise = new Noise(seed);
        var modes = new (Biquad Filter, double Gain)[]
        {
            (Biquad.BandPass(190 * pitch, 9), 1.0),
            (Biquad.BandPass(440 * pitch, 12), 0.8),
            (Biquad.BandPass(780 * pitch, 14), 0.5),
            (Biquad.BandPass(1320 * pitch, 16), 0.3),
        };
        var body = new Oscillator();
        return Parts.Render.Generate(seconds, t =>
        {
            var excitation = noise.Next() * Envelope.AttackDecay(t, 0.0005, 0.004);
            double sum = 0;
            foreach (var (filter, gain) in modes)
            {
                sum += gain * filter.Process((float)excitation);
            }

            var low = thump * Envelope.AttackDecay(t, 0.001, 0.035) * body.Sine(95 * pitch * (1 + 0.4 * Math.Exp(-t / 0.01)));
            return sum * 4 + low;
        });
    }
}
