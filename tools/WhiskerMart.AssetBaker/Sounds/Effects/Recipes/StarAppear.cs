using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A burst of coins or stars springs out: a rising glitter with a soft swoosh.</summary>
internal sealed class StarAppear : ISoundRecipe
{
    public string Name => "7. Star appear";

    public float[] Render()
    {
        var buffer = Parts.Render.Silence(1.0);
        Parts.Render.At(buffer, NoiseSweep.Render(0.35, 1200, 5000, 2, 0.12, 71), 0, 0.6);
        Parts.Render.At(buffer, Sparkle.Render(0.45, 12, 84, 100, 0.8, 73), 0.02, 0.6);
        return RoomReverb.Apply(buffer, 0.3, 0.4);
    }
}
