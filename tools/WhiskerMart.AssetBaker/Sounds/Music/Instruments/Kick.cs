using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A soft kick drum: a sine that drops from a knock to a low thump.</summary>
internal static class Kick
{
    public static float[] Render(double velocity)
    {
        var tone = new Oscillator();
        return Effects.Parts.Render.Generate(0.6, t =>
        {
            var hz = 52 + 95 * Math.Exp(-t / 0.03);
            return velocity * Envelope.AttackDecay(t, 0.001, 0.12) * tone.Sine(hz);
        });
    }
}
