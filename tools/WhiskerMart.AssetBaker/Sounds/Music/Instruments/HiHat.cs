using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A closed hi-hat or shaker: high-passed noise with a short decay.</summary>
internal static class HiHat
{
    public static float[] Render(double velocity, double decay, uint seed)
    {
        var noise = new Noise(seed);
        var highPass = Biquad.HighPass(6500, 0.8);
        return Effects.Parts.Render.Generate(decay * 5, t =>
            velocity * Envelope.AttackDecay(t, 0.002, decay) * highPass.Process(noise.Next()));
    }
}
