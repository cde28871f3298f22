using WhiskerMart.AssetBaker.Sounds.Effects.Parts;

namespace WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

/// <summary>A guest gets a wanted piece: a bright, bouncing "mee-ow!" that lifts up.</summary>
internal sealed class CatHappy2 : ISoundRecipe
{
    public string Name => "Cat_Happy_2";

    public float[] Render() => CatVoice.Render(
        new CatVoice.Call(
            0.5,
            CatVoice.Contour((0, 700), (0.35, 1000), (0.7, 880), (1, 1020)),
            CatVoice.VowelPath((0, 0), (0.35, 1), (0.75, 1.4), (1, 0.6)),
            Attack: 0.02,
            Release: 0.09),
        181);
}
