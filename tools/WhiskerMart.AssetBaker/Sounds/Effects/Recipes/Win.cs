/*
 * Mixes all voices into one shared buffer at fixed start times, then applies reverb once to the
 * sum. A short lead climbs to a held G5 at 0.74 s, where the low chord, knock and bell enter
 * together.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>The won level's result screen: a short brass-and-bells fanfare in C major.</summary>
internal sealed class Win : ISoundRecipe
{
    public string Name => "6. Win";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(2.6);
        (int Midi, double At, double Length)[] lead = [(67, 0, 0.1), (72, 0.12, 0.1), (76, 0.24, 0.1), (79, 0.36, 0.22), (76, 0.62, 0.1), (79, 0.74, 1.1)];
        foreach (var (midi, at, length) in lead)
        {
            Parts.Render.At(buffer, Brass.Note(SoundFormat.MidiToHz(midi), length, 0.006), at, 0.5);
        }

        // C3, G3 and E4 under the held G5 complete C major; start and length match the last lead
        // note, so retime them together.
        foreach (var midi in new[] { 48, 55, 64 })
        {
            Parts.Render.At(buffer, Brass.Note(SoundFormat.MidiToHz(midi), 1.1, 0, 0.5), 0.74, 0.28);
        }

        Parts.Render.At(buffer, WoodKnock.Render(0.5, 0.4, 2.0, 61), 0.74, 0.5);
        Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(91), 1.2, 0.5), 0.74, 0.35);
        Parts.Render.At(buffer, Sparkle.Render(0.9, 14, 91, 103, 0.4, 63), 0.8, 0.2);
        return RoomReverb.Apply(buffer, 0.4, 0.9, 0.82);
    }
}
