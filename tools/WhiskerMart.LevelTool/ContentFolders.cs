using WhiskerMart.LevelTool.Format;

namespace WhiskerMart.LevelTool;

/// <summary>Where the level texts live: <c>Maps/Map_Level_{n}.txt</c> and <c>Configs/Config_Level_{n}.json</c> under a content folder.</summary>
public sealed record ContentFolders(string Root)
{
    /// <summary>Number of shipped normal-mode levels.</summary>
    public const int ShippedLevelCount = 100;

    public string Maps => Path.Combine(Root, "Maps");

    public string Configs => Path.Combine(Root, "Configs");

    public string MapPath(int level) => Path.Combine(Maps, $"Map_Level_{level}.txt");

    public string ConfigPath(int level) => Path.Combine(Configs, $"Config_Level_{level}.json");

    /// <summary>Reads level <paramref name="number"/>; a missing text is reported as a problem of the level.</summary>
    public LevelTexts ReadLevel(int number, GoodsCatalog catalog, BuilderSettings settings)
    {
        var map = File.Exists(MapPath(number)) ? File.ReadAllText(MapPath(number)) : null;
        var config = File.Exists(ConfigPath(number)) ? File.ReadAllText(ConfigPath(number)) : null;
        return LevelTexts.Parse(number, map, config, catalog, settings);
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
