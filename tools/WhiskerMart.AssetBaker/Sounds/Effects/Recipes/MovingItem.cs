using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A goods piece glides to a new place: a soft airy swish.</summary>
internal sealed class MovingItem : ISoundRecipe
{
    public string Name => "4. Moving item";

    public double LoudnessTrimDb => -5;

    public float[] Render() => NoiseSweep.Render(0.24, 700, 2200, 1.4, 0.1, 41);
}
