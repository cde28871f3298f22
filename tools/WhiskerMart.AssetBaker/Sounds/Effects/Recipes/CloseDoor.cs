using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>The bar's door swings shut: a deep wooden thud and the latch catching.</summary>
internal sealed class CloseDoor : ISoundRecipe
{
    public string Name => "Close door";

    // Short knocks read low on a 300 ms loudness window; a little under the common level is right for them.
    public double LoudnessTrimDb => -4;

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(0.8);
        Parts.Render.At(buffer, NoiseSweep.Render(0.22, 300, 140, 1.2, 0.1, 221), 0, 0.35);
        Parts.Render.At(buffer, WoodKnock.Render(0.7, 0.45, 0.5, 223), 0.2);
        Parts.Render.At(buffer, Latch(), 0.24, 0.5);
        Parts.Render.At(buffer, Bell.ShopBell(SoundFormat.MidiToHz(93), 0.4), 0.22, 0.08);
        return RoomReverb.Apply(buffer, 0.25, 0.5, 0.75, 0.6);
    }

    private static float[] Latch()
    {
        var noise = new Noise(225);
        var ring = Biquad.BandPass(2600, 18);
        return Parts.Render.Generate(0.1, t => ring.Process((float)(noise.Next() * Envelope.AttackDecay(t, 0.0003, 0.003))) * 3);
    }
}
