/*
 * Layers a knock, two chimes and glitter in a dry buffer, then adds one shared reverb.
 */
using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>The level chest pops into view: a wooden bump and a cheerful two-note "ta-da".</summary>
internal sealed class LevelChestShow : ISoundRecipe
{
    public string Name => "11._Tieng_mo_hop_o";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(1.3);
        Parts.Render.At(buffer, WoodKnock.Render(0.8, 0.35, 1.5, 111), 0, 0.8);
        Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(79), 0.5, 0.25), 0.1, 0.5);
        Parts.Render.At(buffer, Bell.Chime(SoundFormat.MidiToHz(84), 0.9, 0.4), 0.22, 0.6);
        // The glitter buffer is 0.4 s longer than its duration argument, so it ends at 0.25 + 0.35
        // + 0.4 = 1.0 s, inside the 1.3 s mix.
        Parts.Render.At(buffer, Sparkle.Render(0.35, 7, 91, 100, 0.6, 113), 0.25, 0.25);
        return RoomReverb.Apply(buffer, 0.3, 0.6);
    }
}
