/*
 * Stores a forged level as two texts, map and configuration, at the paths ContentFolders gives for
 * its number.
 */
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;

namespace WhiskerMart.LevelTool.Generation;

/// <summary>Writes a forged level's map and configuration texts into a content folder.</summary>
public static class LevelWriter
{
    public static void Write(ContentFolders folders, ForgedLevel level)
    {
        ArgumentNullException.ThrowIfNull(folders);
        ArgumentNullException.ThrowIfNull(level);
        // Both folders are created first because WriteAllText does not create them; existing texts
        // of the same number are replaced.
        Directory.CreateDirectory(folders.Maps);
        Directory.CreateDirectory(folders.Configs);
        File.WriteAllText(folders.MapPath(level.Number), level.Candidate.MapText);
        File.WriteAllText(folders.ConfigPath(level.Number), LevelConfigReader.Write(level.Config));
    }
}
