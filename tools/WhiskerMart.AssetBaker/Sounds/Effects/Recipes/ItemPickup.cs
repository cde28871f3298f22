/*
 * Synthesises a 0.16-second pop from a gliding sine and a quarter-level octave partial, whose
 * separate oscillators keep their own phase between samples.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A goods piece leaves the shelf: a round, upward "pop".</summary>
internal sealed class ItemPickup : ISoundRecipe
{
    public string Name => "1. Item Pickup";

    public float[] Render()
    {
        var tone = new Oscillator();
        var overtone = new Oscillator();
        return Parts.Render.Generate(0.16, t =>
        {
            // The pitch reaches 380 × 2.6 = 988 Hz when the smooth step reaches 1.
            var hz = 380 * Math.Pow(2.6, Envelope.SmoothStep(t / 0.055));
            var env = Envelope.AttackDecay(t, 0.004, 0.045);
            return env * (tone.Sine(hz) + 0.25 * overtone.Sine(hz * 2));
        });
    }
}
