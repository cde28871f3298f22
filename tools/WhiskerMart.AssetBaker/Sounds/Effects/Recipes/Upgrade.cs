/*
 * Combines a noise sweep, a five-note chime run, a brass chord and scattered glitter, then
 * reverberates the sum.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A goods kind unlocks: a quick rising arpeggio into a glittering chord.</summary>
internal sealed class Upgrade : ISoundRecipe
{
    public string Name => "14._Upgraqde";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(1.6);
        Parts.Render.At(buffer, NoiseSweep.Render(0.4, 400, 4000, 1.5, 0.15, 141), 0, 0.35);
        var notes = new[] { 72, 76, 79, 84, 88 };
        for (var i = 0; i < notes.Length; i++)
        {
            // The fifth chime lands at 4 * 0.065 = 0.26 s, the moment the brass chord enters.
            // Changing the spacing or the note count means moving the chord too.
            Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(notes[i]), 0.9, i == notes.Length - 1 ? 0.5 : 0.2), i * 0.065, 0.5);
        }

        foreach (var midi in new[] { 60, 67, 76 })
        {
            Parts.Render.At(buffer, Brass.Note(SoundFormat.MidiToHz(midi), 0.6, 0, 0.4), 0.26, 0.22);
        }

        Parts.Render.At(buffer, Sparkle.Render(0.6, 12, 91, 105, 0.3, 143), 0.3, 0.3);
        return RoomReverb.Apply(buffer, 0.35, 0.8);
    }
}
