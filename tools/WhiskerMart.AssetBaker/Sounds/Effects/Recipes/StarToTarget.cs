using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A flying star or coin lands in its counter: a quick coin ding.</summary>
internal sealed class StarToTarget : ISoundRecipe
{
    public string Name => "5. Star to target";

    public double LoudnessTrimDb => -2;

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(0.4);
        Parts.Render.At(buffer, Bell.Ding(SoundFormat.MidiToHz(88), 0.3), 0, 0.7);
        Parts.Render.At(buffer, Bell.Ding(SoundFormat.MidiToHz(95), 0.35), 0.045, 1.0);
        return RoomReverb.Apply(buffer, 0.2, 0.3);
    }
}
