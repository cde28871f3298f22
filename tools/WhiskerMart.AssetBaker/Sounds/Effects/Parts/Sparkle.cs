using WhiskerMart.AssetBaker.Sounds.Dsp;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Parts;

/// <summary>A shower of tiny high bell grains on a pentatonic scale: glitter, stars, magic.</summary>
internal static class Sparkle
{
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    /// <param name="rising">0 scatters the grains at random; 1 makes them climb over the duration.</param>
    public static float[] Render(double seconds, int grains, int lowMidi, int highMidi, double rising, uint seed)
    {
        var random = new Noise(seed);
        var buffer = Parts.Render.Silence(seconds + 0.4);
        for (var g = 0; g < grains; g++)
        {
            var position = (double)g / Math.Max(1, grains - 1);
            var at = position * seconds * (0.85 + 0.15 * random.NextUnit());
            var span = highMidi - lowMidi;
            var pick = rising * position + (1 - rising) * random.NextUnit();
            var midi = lowMidi + (int)Math.Round(pick * span);
            midi = SnapToPentatonic(midi);
            var gain = 0.4 + 0.6 * random.NextUnit();
            Parts.Render.At(buffer, Bell.Ding(SoundFormat.MidiToHz(midi), 0.35), at, gain);
        }

        return buffer;
    }

    private static int SnapToPentatonic(int midi)
    {
        var degree = ((midi % 12) + 12) % 12;
        var best = Pentatonic.MinBy(p => Math.Abs(p - degree));
        return midi - degree + best;
    }
}
