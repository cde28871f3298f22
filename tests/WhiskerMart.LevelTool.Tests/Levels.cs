/*
 * Turns map and configuration texts into levels for the other tests, using the shipped goods
 * unless a test passes its own catalogue.
 */
using WhiskerMart.Levels.Format;

namespace WhiskerMart.LevelTool.Tests;

/// <summary>Builds small hand-made levels from map and configuration texts.</summary>
internal static class Levels
{
    public static LevelTexts Parse(string map, string config = """{"time": 60}""", GoodsCatalog? catalog = null) =>
        LevelTexts.Parse(1, map, config, catalog ?? GoodsCatalog.Shipped, BuilderSettings.Default);

    public static LevelLayout Layout(string map, string config = """{"time": 60}""", GoodsCatalog? catalog = null)
    {
        var level = Parse(map, config, catalog);
        // A mistyped map fails here instead of giving a test a partly read board.
        Assert.Empty(level.Problems);
        return level.Layout;
    }
}
