namespace WhiskerMart.Levels.Format;

/// <summary>
/// One level read from its two texts: the map read by the game's grammar, the configuration (null when unusable),
/// the built layout, and every fault found on the way.
/// </summary>
public sealed record LevelTexts(int Number, MapText Map, LevelConfigData? Config, LevelLayout Layout, IReadOnlyList<string> Problems)
{
    /// <summary>Reads and builds a level from its texts; a missing text is <c>null</c> and reported.</summary>
    public static LevelTexts Parse(int number, string? mapText, string? configText, GoodsCatalog catalog, BuilderSettings settings)
    {
        var problems = new List<string>();
        if (mapText is null)
        {
            problems.Add("the map text is missing");
        }
        else if (mapText.Length > MapLimits.MaxTextLength)
        {
            problems.Add($"the map text is {mapText.Length} characters long (at most {MapLimits.MaxTextLength})");
        }

        LevelConfigData? config = null;
        if (configText is null)
        {
            problems.Add("the configuration text is missing");
        }
        else
        {
            config = LevelConfigReader.Read(configText, out var error);
            if (error is not null)
            {
                problems.Add(error);
            }
        }

        var map = MapTextReader.Read(mapText ?? "");
        var layout = LevelBuilder.Build(map, config, catalog, settings, problems);
        return new LevelTexts(number, map, config, layout, problems);
    }
}
