using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>
/// One of the two low-time alert beeps; the flashes play them in turn, the even beep higher than
/// the odd one, so the pair sounds like a "tick-tock" warning.
/// </summary>
internal sealed class AlertTone(string name, int midi) : ISoundRecipe
{
    public string Name => name;

    public double LoudnessTrimDb => -2;

    public float[] Render()
    {
        var tone = new Oscillator();
        var filter = Biquad.LowPass(SoundFormat.MidiToHz(midi) * 3, 0.7);
        var hz = SoundFormat.MidiToHz(midi);
        return Parts.Render.Generate(0.24, t =>
            Envelope.Adsr(t, 0.004, 0.05, 0.6, 0.13, 0.03) * filter.Process(tone.Square(hz, 0.35)));
    }
}
