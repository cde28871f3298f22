namespace WhiskerMart.AssetBaker.Sounds.Dsp;

/// <summary>Amplitude shapes over time (seconds). All return 0 before the start and never go negative.</summary>
internal static class Envelope
{
    /// <summary>Linear attack to 1, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double AttackDecay(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < attack)
        {
            return SmoothStep(t / attack);
        }

        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="gateOff"/>, then release.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double gateOff, double release)
    {
        if (t < 0)
        {
            return 0;
        }

        double held;
        var tEnd = Math.Min(t, gateOff);
        if (tEnd < attack)
        {
            held = SmoothStep(tEnd / attack);
        }
        else
        {
            held = sustain + (1 - sustain) * Math.Exp(-(tEnd - attack) / Math.Max(decay, 1e-4));
        }

        if (t <= gateOff)
        {
            return held;
        }

        return held * Math.Exp(-(t - gateOff) / Math.Max(release, 1e-4));
    }

    /// <summary>A smooth 0→1→0 window over <paramref name="length"/> seconds, with ramps of <paramref name="ramp"/>.</summary>
    public static double Window(double t, double length, double ramp)
    {
        if (t < 0 || t > length)
        {
            return 0;
        }

        var edge = Math.Min(t, length - t);
        return edge >= ramp ? 1 : SmoothStep(edge / ramp);
    }

    /// <summary>Cubic ease from 0 to 1 for x in [0, 1].</summary>
    public static double SmoothStep(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Linear interpolation between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static double Lerp(double from, double to, double x) => from + (to - from) * Math.Clamp(x, 0, 1);
}
