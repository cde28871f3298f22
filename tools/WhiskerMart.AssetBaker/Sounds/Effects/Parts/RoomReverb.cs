using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Parts;

/// <summary>Places a dry sound in a small room and lets its tail ring out past the end.</summary>
internal static class RoomReverb
{
    public static float[] Apply(float[] dry, double wet, double tailSeconds, double roomSize = 0.78, double damping = 0.4)
    {
        var reverb = new Reverb(roomSize, damping);
        var output = new float[dry.Length + SoundFormat.Samples(tailSeconds)];
        for (var i = 0; i < output.Length; i++)
        {
            var x = i < dry.Length ? dry[i] : 0f;
            var (left, right) = reverb.Process(x);
            output[i] = (float)(x + wet * 0.5 * (left + right));
        }

        return output;
    }
}
