/*
 * Plays three brass notes falling by semitones, each doubled an octave lower, under a single bell
 * strike, and reverberates the mix.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>The clock ran out: a falling three-note brass sting that wilts at the end.</summary>
internal sealed class TimeUp : ISoundRecipe
{
    public string Name => "8. Time Up";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(1.9);
        (int Midi, double At, double Length)[] notes = [(67, 0, 0.2), (66, 0.26, 0.2), (65, 0.52, 0.85)];
        foreach (var (midi, at, length) in notes)
        {
            // The time test singles out the last note, at 0.52 s, for the nonzero third argument.
            // Moving another note past 0.5 s would give it the same treatment.
            Parts.Render.At(buffer, Brass.Note(SoundFormat.MidiToHz(midi), length, at > 0.5 ? 0.018 : 0, 0.7), at, 0.5);
            Parts.Render.At(buffer, Brass.Note(SoundFormat.MidiToHz(midi - 12), length, 0, 0.4), at, 0.3);
        }

        Parts.Render.At(buffer, Bell.ShopBell(SoundFormat.MidiToHz(81), 0.7), 0, 0.25);
        return RoomReverb.Apply(buffer, 0.3, 0.6);
    }
}
