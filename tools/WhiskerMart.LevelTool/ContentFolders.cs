using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;

namespace WhiskerMart.LevelTool;

/// <summary>A content folder and the level texts in it, where <see cref="LevelFiles"/> puts them.</summary>
public sealed record ContentFolders(string Root)
{
    public string Maps => Path.Combine(Root, LevelFiles.MapFolder);

    public string Configs => Path.Combine(Root, LevelFiles.ConfigFolder);

    public string MapPath(int level) => Path.Combine(Root, LevelFiles.MapPath(level) + LevelFiles.MapExtension);

    public string ConfigPath(int level) => Path.Combine(Root, LevelFiles.ConfigPath(level) + LevelFiles.ConfigExtension);

    /// <summary>Reads level <paramref name="number"/>; a missing text is reported as a problem of the level.</summary>
    public LevelTexts ReadLevel(int number, GoodsCatalog catalog, BuilderSettings settings)
    {
        var map = File.Exists(MapPath(number)) ? File.ReadAllText(MapPath(number)) : null;
        var config = File.Exists(ConfigPath(number)) ? File.ReadAllText(ConfigPath(number)) : null;
        return LevelTexts.Parse(number, map, config, catalog, settings);
    }

    /// <summary>
    /// Level <paramref name="number"/> as the game plays it: a shipped level from its texts, a later one generated
    /// from its number. A generated level that fell back to a stand-in is reported as a problem of the level.
    /// </summary>
    public LevelTexts ReadAnyLevel(int number, GoodsCatalog catalog, BuilderSettings settings, out EndlessLevel? made)
    {
        made = null;
        if (number <= LevelFiles.ShippedLevelCount)
        {
            return ReadLevel(number, catalog, settings);
        }

        made = EndlessLevels.Make(number, LevelFiles.ShippedLevelCount, catalog, settings);
        if (made.Level is null)
        {
            var standIn = ReadLevel(made.StandIn!.Value, catalog, settings);
            return standIn with { Number = number, Problems = [.. standIn.Problems, $"no candidate proven after {made.Failures} tries; shipped level {made.StandIn} stands in"] };
        }

        return LevelTexts.Parse(number, made.MapText, made.ConfigText, catalog, settings);
    }

    /// <summary>The given folder, else <c>content/</c> beside the nearest WhiskerMart.slnx above the working directory.</summary>
    public static ContentFolders Resolve(DirectoryInfo? given)
    {
        if (given is not null)
        {
            return new ContentFolders(given.FullName);
        }

        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerMart.slnx")))
            {
                return new ContentFolders(Path.Combine(dir.FullName, "content"));
            }
        }

        throw new DirectoryNotFoundException("No WhiskerMart.slnx above the working directory; pass --content <folder>.");
    }
}
