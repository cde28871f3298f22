using System.CommandLine;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using WhiskerMart.Data.Localization;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary>
/// <c>fonts</c>: cuts the CJK fall-back face down to the characters the game can show: every character
/// of every language table and the languages' own names. Run it after a table changes, so a new text
/// never lacks a glyph. The cutting is fontTools' subsetter (Debian: python3-fonttools), run on the
/// Noto Sans CJK collection (Debian: fonts-noto-cjk), face 0.
/// </summary>
internal static class BakeFontsCommand
{
    public const string Output = "Fonts/NotoSansCJK-Subset.otf";
    public const string DefaultSource = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";


    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var source = new Option<FileInfo>("--source") { Description = "Noto Sans CJK collection to cut", DefaultValueFactory = _ => new FileInfo(DefaultSource) };
        var command = new Command("fonts", "Cut the CJK fall-back font to the characters of the language tables.") { source };
        command.SetAction(result =>
        {
            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            var from = result.GetValue(source)!;
            if (!from.Exists)
            {
                Console.Error.WriteLine($"no font at {from.FullName} (Debian: apt-get install fonts-noto-cjk)");
                return 1;
            }
            var chars = Path.GetTempFileName();
            try
            {
                File.WriteAllText(chars, Characters(Path.Combine(folders.Root, "Localization")), Encoding.UTF8);
                var output = Path.Combine(folders.Root, Output);
                var start = new ProcessStartInfo("python3") { UseShellExecute = false };
                foreach (var arg in new[] { "-m", "fontTools.subset", from.FullName, "--font-number=0", "--text-file=" + chars, "--layout-features=*", "--output-file=" + output })
                    start.ArgumentList.Add(arg);
                using var process = Process.Start(start)!;
                process.WaitForExit();
                if (process.ExitCode != 0)
                {
                    Console.Error.WriteLine("fontTools.subset failed (Debian: apt-get install python3-fonttools)");
                    return 1;
                }
                Console.WriteLine($"wrote {Output} {new FileInfo(output).Length / 1024.0,8:0.0} KB");
                return 0;
            }
            finally
            {
                File.Delete(chars);
            }
        });
        return command;
    }

    /// <summary>Every distinct character of the tables' texts and the language names, outside ASCII, in code point order.</summary>
    internal static string Characters(string tables)
    {
        var set = new SortedSet<int>();
        foreach (var file in Directory.GetFiles(tables, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
                Add(set, item.GetProperty("value").GetString() ?? "");
        }
        // The language switch shows each language by its own name, which is not in the tables.
        foreach (var (_, name) in ShippedLanguages.All) Add(set, name);
        var text = new StringBuilder(" ");
        foreach (var cp in set) text.Append(char.ConvertFromUtf32(cp));
        return text.ToString();
    }

    private static void Add(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value > 0x7F) set.Add(rune.Value);
    }
}
