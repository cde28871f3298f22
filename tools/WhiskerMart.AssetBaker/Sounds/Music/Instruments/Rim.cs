/*
 * Turns a WoodKnock sound into a rim hit by multiplying it by velocity; Scaled works in place and
 * returns the same array.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Music.Instruments;

/// <summary>A wooden rim click, quiet and dry.</summary>
internal static class Rim
{
    public static float[] Render(double velocity, uint seed) => Scaled(WoodKnock.Render(2.2, 0.12, 0.2, seed), velocity);

    private static float[] Scaled(float[] sound, double gain)
    {
        Mix.Scale(sound, gain);
        return sound;
    }
}
