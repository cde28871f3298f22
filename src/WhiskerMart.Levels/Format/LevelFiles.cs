using System.Globalization;

namespace WhiskerMart.Levels.Format;

/// <summary>
/// Where a level's two texts lie in a content folder, and how many levels ship with texts. The game loads them
/// by these resource paths (no extension), the level tool and the release check as files.
/// </summary>
public static class LevelFiles
{
    /// <summary>Levels 1 to this ship with their map and configuration texts; every later one is generated.</summary>
    public const int ShippedLevelCount = 100;

    public const string MapFolder = "Maps";
    public const string ConfigFolder = "Configs";
    public const string MapExtension = ".txt";
    public const string ConfigExtension = ".json";

    /// <summary>The map's path under the content folder without its extension: "Maps/Map_Level_7".</summary>
    public static string MapPath(int level) => MapFolder + "/Map_Level_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The configuration's path under the content folder without its extension: "Configs/Config_Level_7".</summary>
    public static string ConfigPath(int level) => ConfigFolder + "/Config_Level_" + level.ToString(CultureInfo.InvariantCulture);
}
