namespace WhiskerMart.Levels.Format;

/// <summary>One goods kind as the board rules see it: its value in map texts, its width in cells and its match amount.</summary>
public sealed record GoodsKindInfo(int Kind, int Width, int MatchAmount)
{
    /// <summary>The kind's name in the game's enumeration ("Type_12").</summary>
    public string Name => GoodsCatalog.NameOf(Kind);
}
