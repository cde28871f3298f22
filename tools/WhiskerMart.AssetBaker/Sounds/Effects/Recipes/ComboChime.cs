using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>
/// A bar combo banner: a chime arpeggio that starts higher and grows one note longer with each
/// combo step, so "Combo 01" to "Combo 04" climb.
/// </summary>
internal sealed class ComboChime(int step) : ISoundRecipe
{
    // Roots of the four steps on a C major scale: C, D, E, G (MIDI).
    private static readonly int[] Roots = [72, 74, 76, 79];

    public string Name => $"Combo 0{step}";

    public float[] Render()
    {
        var root = Roots[step - 1];
        int[] shape = [0, 4, 7, 12, 16];
        var buffer = Parts.Render.Silence(1.2);
        var count = step + 1;
        for (var i = 0; i < count; i++)
        {
            var last = i == count - 1;
            Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(root + shape[i]), 0.9, last ? 0.45 : 0.22), i * 0.07, last ? 0.8 : 0.6);
        }

        Parts.Render.At(buffer, Sparkle.Render(0.2 + 0.08 * step, 3 + 3 * step, root + 12, root + 26, 1, (uint)(211 + step)), 0.05, 0.2 + 0.05 * step);
        return RoomReverb.Apply(buffer, 0.35, 0.6);
    }
}
