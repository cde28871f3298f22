using WhiskerMart.AssetBaker.Sounds.Dsp;
using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A goods piece set down on a wooden shelf: a short hollow knock.</summary>
internal sealed class ItemPutOn : ISoundRecipe
{
    public string Name => "2. Item Puton";

    public float[] Render() => WoodKnock.Render(1.15, 0.28, 0.8, 21);
}
