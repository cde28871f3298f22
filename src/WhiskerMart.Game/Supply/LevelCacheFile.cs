using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace WhiskerMart.Supply;

/// <summary>
/// One generated level kept in the data folder so that it is made once: a header line with the level number and
/// a checksum of the rest, the configuration on one line, then the map text. Anything that does not read back
/// exactly (a cut file, a changed byte, another level's file) is reported as damaged.
/// </summary>
public static class LevelCacheFile
{
    private const string Magic = "whiskermart-level";

    public static string PathFor(string folder, int level) =>
        Path.Combine(folder, "Level_" + level.ToString(CultureInfo.InvariantCulture) + ".txt");

    public static string Write(int level, string configText, string mapText)
    {
        string body = configText.ReplaceLineEndings("") + "\n" + mapText;
        return Magic + " " + level.ToString(CultureInfo.InvariantCulture) + " " + Checksum(body) + "\n" + body;
    }

    /// <summary>The texts, or false with <paramref name="damage"/> saying what is wrong.</summary>
    public static bool TryRead(string text, int level, out string configText, out string mapText, out string? damage)
    {
        configText = mapText = "";
        int headerEnd = text.IndexOf('\n', StringComparison.Ordinal);
        string[] header = headerEnd < 0 ? [] : text[..headerEnd].Split(' ');
        if (header.Length != 3 || header[0] != Magic || header[1] != level.ToString(CultureInfo.InvariantCulture))
        {
            damage = "its header is not this level's";
            return false;
        }
        string body = text[(headerEnd + 1)..];
        if (header[2] != Checksum(body))
        {
            damage = "its checksum does not match";
            return false;
        }
        int configEnd = body.IndexOf('\n', StringComparison.Ordinal);
        if (configEnd < 0)
        {
            damage = "it has no map";
            return false;
        }
        configText = body[..configEnd];
        mapText = body[(configEnd + 1)..];
        damage = null;
        return true;
    }

    private static string Checksum(string body) =>
        Convert.ToHexString(Crc32.Hash(Encoding.UTF8.GetBytes(body))).ToLowerInvariant();
}
