/*
 * Spaces three chimes of a major triad 80 ms apart, adds glitter and reverberates the mix.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>An unlock toast slides in: three rising bell notes with a pinch of glitter.</summary>
internal sealed class ToastUnlock : ISoundRecipe
{
    public string Name => "sfx_unlock";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(1.1);
        (int Midi, double At)[] notes = [(79, 0), (83, 0.08), (86, 0.16)];
        foreach (var (midi, at) in notes)
        {
            Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(midi), 0.9, 0.35), at, 0.6);
        }

        // The glitter starts just after the last chime and its buffer ends at 0.18 + 0.4 + 0.4 =
        // 0.98 s, within the 1.1 s mix.
        Parts.Render.At(buffer, Sparkle.Render(0.4, 8, 93, 103, 0.8, 251), 0.18, 0.25);
        return RoomReverb.Apply(buffer, 0.3, 0.5);
    }
}
