using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A goods piece set down on a wooden shelf: a short hollow knock.</summary>
internal sealed class ItemPutOn : ISoundRecipe
{
    public string Name => "2. Item Puton";

    // Short knocks read low on a 300 ms loudness window; a little under the common level is right for them.
    public double LoudnessTrimDb => -2.5;

    public float[] Render() => WoodKnock.Render(1.2, 0.25, 0.2, 21);
}
