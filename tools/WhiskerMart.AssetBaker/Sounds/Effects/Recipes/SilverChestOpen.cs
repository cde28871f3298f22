/*
 * Builds a metallic latch from filtered noise, then mixes it with a noise sweep, glitter and three
 * staggered chimes. All layers share one dry buffer, and the reverb runs last. Its tail extends
 * the 1.7 s mix to 2.5 s.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>The daily chest opens: a metal latch, a short hinge and a silvery shimmer.</summary>
internal sealed class SilverChestOpen : ISoundRecipe
{
    public string Name => "10._Tieng_mo_hop_bac";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(1.7);
        Parts.Render.At(buffer, Latch(), 0, 0.8);
        Parts.Render.At(buffer, NoiseSweep.Render(0.3, 500, 900, 6, 0.08, 103), 0.06, 0.3);
        Parts.Render.At(buffer, Sparkle.Render(0.7, 16, 86, 105, 0.9, 105), 0.25, 0.5);
        foreach (var (midi, at) in new[] { (84, 0.3), (88, 0.36), (91, 0.42) })
        {
            Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(midi), 1.0, 0.5), at, 0.45);
        }

        return RoomReverb.Apply(buffer, 0.4, 0.8, 0.82);
    }

    private static float[] Latch()
    {
        var noise = new Noise(101);
        // The filters carry state between samples, so they are held in an array. A lazy query
        // would rebuild them on each enumeration and lose the ringing.
        var modes = new[] { Biquad.BandPass(2100, 25), Biquad.BandPass(3350, 30), Biquad.BandPass(5100, 30) };
        return Parts.Render.Generate(0.2, t =>
        {
            // One noise value is drawn per sample and strikes all three resonances together.
            var hit = noise.Next() * Envelope.AttackDecay(t, 0.0003, 0.002);
            return modes.Sum(m => m.Process((float)hit)) * 3;
        });
    }
}
