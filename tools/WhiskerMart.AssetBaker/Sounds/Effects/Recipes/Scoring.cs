/*
 * Stacks three chimes 60 ms apart with climbing glitter, and adds reverb to the finished mix.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>Three matching goods vanish: a bright rising chime with a little glitter.</summary>
internal sealed class Scoring : ISoundRecipe
{
    public string Name => "3. Scoring";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(0.9);
        Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(84), 0.8, 0.3), 0, 0.8);
        Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(88), 0.8, 0.3), 0.06, 0.8);
        Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(91), 0.8, 0.4), 0.12, 1.0);
        // With rising at 1 the note choice has no random part: these six grains snap to 96, 96,
        // 98, 100, 103, 103. The seed still varies their timing and gain.
        Parts.Render.At(buffer, Sparkle.Render(0.25, 6, 96, 103, 1, 31), 0.1, 0.25);
        return RoomReverb.Apply(buffer, 0.35, 0.6);
    }
}
