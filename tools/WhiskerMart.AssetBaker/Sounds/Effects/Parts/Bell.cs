using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Parts;

/// <summary>Struck metal: a few sine partials with their own decays (higher ones die first).</summary>
internal static class Bell
{
    /// <summary>A bright chime (glockenspiel-like partials).</summary>
    public static float[] Chime(double hz, double seconds, double decay = 0.35) =>
        Partials(hz, seconds, decay, [(1.0, 1.0, 1.0), (2.0, 0.35, 0.55), (3.01, 0.16, 0.35), (4.17, 0.10, 0.22)]);

    /// <summary>A small shop-door bell: inharmonic partials, long ring.</summary>
    public static float[] ShopBell(double hz, double seconds) =>
        Partials(hz, seconds, 0.45, [(1.0, 1.0, 1.0), (2.32, 0.45, 0.6), (3.86, 0.25, 0.4), (5.53, 0.12, 0.25)]);

    /// <summary>A short coin-like ding, very bright with a fast decay.</summary>
    public static float[] Ding(double hz, double seconds) =>
        Partials(hz, seconds, 0.12, [(1.0, 1.0, 1.0), (2.0, 0.3, 0.6), (2.99, 0.15, 0.4)]);

    private static float[] Partials(double hz, double seconds, double decay, (double Ratio, double Amp, double DecayScale)[] partials)
    {
        var oscillators = partials.Select(_ => new Oscillator()).ToArray();
        return Render.Generate(seconds, t =>
        {
            double sum = 0;
            for (var p = 0; p < partials.Length; p++)
            {
                var (ratio, amp, decayScale) = partials[p];
                var f = hz * ratio;
                if (f >= SoundFormat.SampleRate * 0.45)
                {
                    oscillators[p].Sine(0);
                    continue;
                }

                sum += amp * Envelope.AttackDecay(t, 0.0015, decay * decayScale) * oscillators[p].Sine(f);
            }

            return sum;
        });
    }
}
