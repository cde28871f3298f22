/*
 * Lays a latch click, a hinge creak and three bell strikes on one timeline, then reverberates the
 * sum. Latch and creak are both made by exciting a resonant filter, while the bells come
 * ready-made. The strikes get quieter from 0.5 to 0.25.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>The bar's door opens: the latch, a short creak and the little shop bell.</summary>
internal sealed class OpenDoor : ISoundRecipe
{
    public string Name => "Open Door";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(1.8);
        Parts.Render.At(buffer, Latch(), 0, 0.5);
        Parts.Render.At(buffer, Creak(), 0.05, 0.35);
        Parts.Render.At(buffer, Bell.ShopBell(SoundFormat.MidiToHz(88), 1.2), 0.18, 0.5);
        Parts.Render.At(buffer, Bell.ShopBell(SoundFormat.MidiToHz(91), 1.1), 0.3, 0.4);
        Parts.Render.At(buffer, Bell.ShopBell(SoundFormat.MidiToHz(88), 1.0), 0.44, 0.25);
        return RoomReverb.Apply(buffer, 0.3, 0.6);
    }

    private static float[] Latch()
    {
        var noise = new Noise(231);
        var ring = Biquad.BandPass(2300, 16);
        // The envelope shapes the noise before the filter, so the resonance can ring on after the
        // burst. Applied afterwards, it would cut that ring off.
        return Parts.Render.Generate(0.1, t => ring.Process((float)(noise.Next() * Envelope.AttackDecay(t, 0.0003, 0.003))) * 3);
    }

    // A hinge creak: a slow train of tiny stick-slip pulses through a wooden resonance.
    private static float[] Creak()
    {
        var pulse = new Oscillator();
        var body = Biquad.BandPass(900, 4);
        var noise = new Noise(233);
        return Parts.Render.Generate(0.35, t =>
        {
            // Over 0.35 s the sine covers about half a cycle, so the base rate climbs from 90 to
            // 150 and returns.
            var rate = 90 + 60 * Math.Sin(t * 9) + 30 * noise.Next();
            var click = pulse.Saw(rate) > 0.9 ? 1.0 : 0.0;
            return Envelope.Window(t, 0.35, 0.08) * body.Process((float)click);
        });
    }
}
