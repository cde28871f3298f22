/*
 * Resolves code points through a FontSet loaded from the content folder beside the test build. One
 * theory walks the localization JSON tables, a fact walks the names in the language list, and the
 * last theory takes the group separator that .NET's culture data supplies. Each test loads its own
 * FontSet, so they share only the content path.
 */
using System.Text.Json;
using WhiskerMart.Engine.Raylib.Text;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The shipped fonts draw every character the game can show, in every language, regular and bold.</summary>
public sealed class FontCoverageTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Each JSON file name without its extension becomes one test case, and Items turns it back
    /// into a path, so a new table is covered without a change here.
    /// </summary>
    public static TheoryData<string> Tables =>
        [.. Directory.GetFiles(Path.Combine(Content, "Localization"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order()];

    private static IEnumerable<(string key, string value)> Items(string code)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "Localization", code + ".json")));
        foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
            yield return (item.GetProperty("key").GetString()!, item.GetProperty("value").GetString()!);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_character_of_a_table_has_a_glyph_in_the_game_s_fonts(string code)
    {
        var fonts = FontSet.Load(Content);
        Assert.NotNull(fonts);
        // Misses are gathered rather than asserted one by one, so a single failure lists them all;
        // the set drops repeats of a character within the same key and weight.
        var missing = new SortedSet<string>();
        foreach (var (key, value) in Items(code))
            foreach (var rune in value.EnumerateRunes())
            {
                // Control characters such as a line feed (0x0A) lie below 0x20 and are not
                // expected to have a glyph.
                if (rune.Value < 0x20) continue;
                foreach (bool bold in new[] { false, true })
                    if (!fonts.TryResolve(rune.Value, bold, out _, out _)) missing.Add($"U+{rune.Value:X4} '{rune}' in {key}{(bold ? " (bold)" : "")}");
            }
        Assert.True(missing.Count == 0, code + " has characters no font draws:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_language_name_of_the_language_switch_has_its_glyphs()
    {
        var fonts = FontSet.Load(Content);
        Assert.NotNull(fonts);
        foreach (var language in WhiskerMart.Data.Localization.LocalizedManager.languages)
            foreach (var rune in language.name.EnumerateRunes())
                Assert.True(fonts.TryResolve(rune.Value, true, out _, out _), $"{language.name}: U+{rune.Value:X4}");
    }

    [Theory]
    [InlineData("ru-RU")]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    public void A_number_grouped_the_language_s_way_keeps_the_room_of_its_separator(string culture)
    {
        var fonts = FontSet.Load(Content);
        Assert.NotNull(fonts);
        // 16000 becomes two digits, a separator and three digits, as in 16.000 for de-DE: six
        // characters, with the separator at index 2.
        var grouped = 16000.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo(culture));
        Assert.Equal(6, grouped.Length);
        Assert.True(fonts.TryResolve(grouped[2], true, out _, out float separator) && separator > 0f, $"U+{(int)grouped[2]:X4}");
        Assert.True(fonts.Measure(grouped, 100, bold: true) > fonts.Measure("16000", 100, bold: true));
    }
}
