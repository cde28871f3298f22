/*
 * Chains the bakers lazily with Concat, so nothing is drawn until the caller enumerates, and
 * enumerating the result again draws every sprite anew.
 */
namespace WhiskerMart.AssetBaker.Sprites.Kit;

/// <summary>Every drawn interface sprite, in contact-sheet order.</summary>
internal static class UiKit
{
    public static IEnumerable<BakedSprite> Bake() =>
        Panels.Bake()
            .Concat(Buttons.Bake())
            .Concat(Controls.Bake())
            .Concat(LevelTiles.Bake())
            .Concat(BoardPieces.Bake())
            .Concat(Hud.Bake())
            .Concat(Glyphs.Bake())
            .Concat(Effects.Bake());
}
