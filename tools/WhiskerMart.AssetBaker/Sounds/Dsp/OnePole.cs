namespace WhiskerMart.AssetBaker.Sounds.Dsp;

/// <summary>A gentle 6 dB/octave low-pass, used for damping and for smoothing control signals.</summary>
internal sealed class OnePole
{
    private double _coefficient;
    private double _state;

    public OnePole(double hz) => SetCutoff(hz);

    public void SetCutoff(double hz) => _coefficient = Math.Exp(-2 * Math.PI * hz / SoundFormat.SampleRate);

    public float Process(float x)
    {
        _state = x + (_state - x) * _coefficient;
        return (float)_state;
    }
}
