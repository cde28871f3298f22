/*
 * Mixes two overlapping chimes and adds a shared reverb, which lengthens the 0.9 s buffer to 1.3
 * s.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A notice toast slides in: a gentle two-note "ding-dong" upward.</summary>
internal sealed class ToastNotification : ISoundRecipe
{
    public string Name => "sfx_notification";

    public double LoudnessTrimDb => -2;

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(0.9);
        Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(81), 0.7, 0.3), 0, 0.7);
        // The second note is five semitones higher and slightly louder, so the weight falls on the
        // upward step.
        Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(86), 0.8, 0.4), 0.12, 0.8);
        return RoomReverb.Apply(buffer, 0.25, 0.4);
    }
}
