namespace WhiskerMart.Scenes.Templates;

/// <summary>One kind in the baked goods art list ("Sprites/goods/goods.json").</summary>
public sealed class GoodsArtEntry
{
    public string id = "";
    public string type = "";
    public string emoji = "";
    public int cells = 1;
    public string sprite = "";
    public bool unlockedAtStart;
}
