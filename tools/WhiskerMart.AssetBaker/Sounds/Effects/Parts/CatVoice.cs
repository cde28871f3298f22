using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Parts;

/// <summary>
/// A cat's voice: a buzzy glottal source whose pitch glides, shaped by three formant band-passes
/// that move between the vowels of "mee-aa-oo". Mood comes from the pitch contour, the vowel
/// path, roughness (a fast amplitude flutter, as in a growl) and breath noise.
/// </summary>
internal static class CatVoice
{
    // Formants (Hz) of a small vocal tract for the vowels i, a, u.
    private static readonly (double F1, double F2, double F3)[] Vowels =
    [
        (450, 2700, 3900),
        (1050, 1850, 3300),
        (520, 1050, 3000),
    ];

    /// <summary>Shape of one call. Contours take the position 0 → 1 through the call.</summary>
    public sealed record Call(
        double Seconds,
        Func<double, double> PitchHz,
        Func<double, double> Vowel,
        double Roughness = 0,
        double Breath = 0.008,
        double Attack = 0.03,
        double Release = 0.08);

    public static float[] Render(Call call, uint seed)
    {
        var noise = new Noise(seed);
        var glottis = new Oscillator();
        var flutter = new Oscillator();
        var vibrato = new Oscillator();
        var jitter = new OnePole(12);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        var hiss = Biquad.BandPass(5000, 1.2);
        return Parts.Render.Generate(call.Seconds, t =>
        {
            var x = t / call.Seconds;
            var drift = 1 + 0.012 * jitter.Process(noise.Next()) * 6 + 0.01 * vibrato.Sine(6.2);
            var hz = call.PitchHz(x) * drift;
            var source = 0.65 * glottis.Saw(hz) + 0.35 * Math.Sin(2 * Math.PI * glottis.Phase);
            var rough = 1 - call.Roughness * (0.5 + 0.5 * flutter.Sine(31));
            var (a, b, c) = VowelAt(call.Vowel(x));
            f1.SetBandPass(a, 5);
            f2.SetBandPass(b, 7);
            f3.SetBandPass(c, 9);
            var voiced = (float)(source * rough);
            var shaped = 1.0 * f1.Process(voiced) + 0.7 * f2.Process(voiced) + 0.25 * f3.Process(voiced);
            var breath = call.Breath * hiss.Process(noise.Next());
            var env = Envelope.Window(t, call.Seconds, 0.001)
                * Envelope.SmoothStep(t / call.Attack)
                * Envelope.SmoothStep((call.Seconds - t) / call.Release);
            return env * (shaped + breath);
        });
    }

    private static (double, double, double) VowelAt(double position)
    {
        position = Math.Clamp(position, 0, Vowels.Length - 1);
        var i = Math.Min((int)position, Vowels.Length - 2);
        var x = position - i;
        var (a1, b1, c1) = Vowels[i];
        var (a2, b2, c2) = Vowels[i + 1];
        return (Envelope.Lerp(a1, a2, x), Envelope.Lerp(b1, b2, x), Envelope.Lerp(c1, c2, x));
    }

    /// <summary>Pitch contour through the given (position, Hz) points, eased between them.</summary>
    public static Func<double, double> Contour(params (double At, double Hz)[] points) => x =>
    {
        if (x <= points[0].At)
        {
            return points[0].Hz;
        }

        for (var i = 1; i < points.Length; i++)
        {
            if (x <= points[i].At)
            {
                var (a0, h0) = points[i - 1];
                var (a1, h1) = points[i];
                var k = Envelope.SmoothStep((x - a0) / (a1 - a0));
                return h0 * Math.Pow(h1 / h0, k);
            }
        }

        return points[^1].Hz;
    };

    /// <summary>Vowel path through (position, vowel) points: vowel 0 = i, 1 = a, 2 = u.</summary>
    public static Func<double, double> VowelPath(params (double At, double Vowel)[] points) => x =>
    {
        if (x <= points[0].At)
        {
            return points[0].Vowel;
        }

        for (var i = 1; i < points.Length; i++)
        {
            if (x <= points[i].At)
            {
                var k = Envelope.SmoothStep((x - points[i - 1].At) / (points[i].At - points[i - 1].At));
                return Envelope.Lerp(points[i - 1].Vowel, points[i].Vowel, k);
            }
        }

        return points[^1].Vowel;
    };
}
