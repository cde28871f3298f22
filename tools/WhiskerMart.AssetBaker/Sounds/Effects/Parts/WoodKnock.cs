using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Parts;

/// <summary>
/// A struck wooden body, by modal synthesis: a handful of damped sine modes (lower ones ring
/// longer, and bigger, lower bodies longer still), a short bright contact click and an optional low thump for heavy things.
/// </summary>
internal static class WoodKnock
{
    private static readonly (double Hz, double Decay, double Gain)[] Modes =
    [
        (210, 0.055, 1.0), (505, 0.045, 0.8), (890, 0.035, 0.55), (1460, 0.025, 0.35), (2350, 0.015, 0.2),
    ];

    public static float[] Render(double pitch, double seconds, double thump, uint seed)
    {
        var noise = new Noise(seed);
        var contact = Biquad.BandPass(2500, 1.2);
        var phases = Modes.Select(_ => noise.NextUnit()).ToArray();
        var body = new Oscillator();
        return Parts.Render.Generate(seconds, t =>
        {
            double modes = 0;
            for (var m = 0; m < Modes.Length; m++)
            {
                var (hz, decay, gain) = Modes[m];
                modes += gain * Math.Exp(-t * pitch / decay) * Math.Sin(2 * Math.PI * (hz * pitch * t + phases[m]));
            }

            var attack = Envelope.SmoothStep(t / 0.0008);
            var click = 0.5 * Envelope.AttackDecay(t, 0.0002, 0.002) * contact.Process(noise.Next());
            var low = thump * Envelope.AttackDecay(t, 0.001, 0.04) * body.Sine(80 * Math.Max(pitch, 0.9) * (1 + 0.5 * Math.Exp(-t / 0.01)));
            return attack * modes + click + low;
        });
    }
}
