namespace WhiskerMart.AssetBaker.Sounds.Dsp;

/// <summary>
/// A phase accumulator that can change frequency every sample (glides, vibrato) without clicks.
/// The saw and square are band-limited with PolyBLEP so high notes do not alias at 22 kHz.
/// </summary>
internal sealed class Oscillator
{
    private double _phase;

    public Oscillator(double startPhase = 0) => _phase = startPhase - Math.Floor(startPhase);

    /// <summary>Current phase in cycles, 0 to 1.</summary>
    public double Phase => _phase;

    public float Sine(double hz)
    {
        var value = Math.Sin(2 * Math.PI * _phase);
        Advance(hz);
        return (float)value;
    }

    /// <summary>Sine with phase modulation: <paramref name="modulation"/> is added to the phase in radians.</summary>
    public float SinePm(double hz, double modulation)
    {
        var value = Math.Sin(2 * Math.PI * _phase + modulation);
        Advance(hz);
        return (float)value;
    }

    public float Triangle(double hz)
    {
        var value = 1.0 - 4.0 * Math.Abs(_phase - 0.5);
        Advance(hz);
        return (float)value;
    }

    public float Saw(double hz)
    {
        var dt = hz / SoundFormat.SampleRate;
        var value = 2.0 * _phase - 1.0 - PolyBlep(_phase, dt);
        Advance(hz);
        return (float)value;
    }

    public float Square(double hz, double width = 0.5)
    {
        var dt = hz / SoundFormat.SampleRate;
        var value = _phase < width ? 1.0 : -1.0;
        value += PolyBlep(_phase, dt);
        var shifted = _phase - width;
        if (shifted < 0)
        {
            shifted += 1;
        }

        value -= PolyBlep(shifted, dt);
        Advance(hz);
        return (float)value;
    }

    private void Advance(double hz)
    {
        _phase += hz / SoundFormat.SampleRate;
        _phase -= Math.Floor(_phase);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0;
    }
}
