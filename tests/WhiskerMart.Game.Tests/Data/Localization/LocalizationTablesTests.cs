/*
 * Guards the content of the JSON language tables that lie beside the test binaries. Items reads
 * one table from disk, and the theories run it once per code in ShippedLanguages.All, comparing
 * each table with en-UK as the reference. Keys and placeholders must match exactly, while texts
 * must differ from English unless SameAsEnglish lists them. A last test checks that list in turn,
 * so a new translation or a changed text may need an edit there.
 */
using System.Text.RegularExpressions;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Assets;

namespace WhiskerMart.Tests.Data;

/// <summary>The shipped language tables, as the game reads them.</summary>
public sealed partial class LocalizationTablesTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "Localization");

    /// <summary>
    /// Fails the test with the code in the message when the file is missing, so callers can rely on
    /// a list.
    /// </summary>
    private static List<LocalizationItem> Items(string code)
    {
        var path = Path.Combine(Folder, code + ".json");
        Assert.True(File.Exists(path), "No table for " + code);
        var data = Json.FromJson(File.ReadAllText(path), GameJson.Records.LocalizationData);
        Assert.NotNull(data);
        return [.. data.items];
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Sorted, so a translation may move placeholders around: "{1} of {0}" and "{0}: {1}" both give
    /// {0}, {1}. Repeats count, so using {0} twice where English has it once is a difference.
    /// </summary>
    private static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order()];

    public static TheoryData<string> Codes => [.. ShippedLanguages.All.Select(l => l.Code)];

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_table_has_every_English_key_once_with_a_text_and_the_same_placeholders(string code)
    {
        // ToDictionary throws on a repeated key, so a duplicate in the English table fails here,
        // before the asserts.
        var english = Items("en-UK").ToDictionary(i => i.key, i => i.value);
        var items = Items(code);
        Assert.Equal(items.Count, items.Select(i => i.key).Distinct().Count());
        // Compares the sorted keys, so both a missing and a surplus key fail, while the order in
        // the file is free.
        Assert.Equal(english.Keys.Order(), items.Select(i => i.key).Order());
        foreach (var item in items)
        {
            Assert.False(string.IsNullOrWhiteSpace(item.value), $"{code}: {item.key} has no text");
            Assert.True(Placeholders(english[item.key]).SequenceEqual(Placeholders(item.value)), $"{code}: {item.key} changes the placeholders");
        }
    }

    [Fact]
    public void The_English_table_holds_the_loading_and_error_texts()
    {
        var keys = Items("en-UK").Select(i => i.key).ToHashSet();
        string[] loader = ["base_Loading", "base_PleaseWait", "base_DownloadFirstTime", "base_DownloadTimeOut", "base_PleaseCheckYourInternetConnection", "base_SomethingWrongs"];
        // Assert.Subset takes the superset first: the six keys must be in the table, which may
        // hold more.
        Assert.Subset(keys, loader.ToHashSet());
    }

    [Fact]
    public void Every_offered_language_has_a_table()
    {
        using var host = new DataTestHost();
        // Starts from LocalizedManager.languages, the list the player steps through, and not from
        // ShippedLanguages.All as the theories do.
        Assert.All(LocalizedManager.languages, l => Assert.True(File.Exists(Path.Combine(Folder, l.code + ".json")), l.code));
    }

    // Words that are the same in the language as in English, checked by a native reader: the list a
    // translation must be on to keep the English text.
    private static readonly HashSet<(string code, string key)> SameAsEnglish =
    [
        ("de-DE", "base_LevelNumber"), ("de-DE", "base_LevelItem"), ("de-DE", "base_LevelShort"), ("de-DE", "base_Levels"),
        ("de-DE", "base_Pause"), ("de-DE", "base_KeyPause"), ("de-DE", "base_Vibration"), ("de-DE", "base_Shop"),
        ("de-DE", "base_ShopCaps"), ("de-DE", "base_KeyScreenshot"), ("de-DE", "base_Ok"),
        ("fr-FR", "base_Pause"), ("fr-FR", "base_KeyPause"), ("fr-FR", "base_Vibration"), ("fr-FR", "base_Ok"),
        ("id-ID", "base_LevelNumber"), ("id-ID", "base_LevelItem"), ("id-ID", "base_LevelShort"), ("id-ID", "base_LevelLockShort"), ("id-ID", "base_Ok"),
        ("ja-JP", "base_PriceUsd"), ("ja-JP", "base_Ok"), ("ko-KR", "base_PriceUsd"),
        ("pt-BR", "base_Ok"), ("vi-VN", "base_Ok"),
    ];

    [Theory]
    [MemberData(nameof(Codes))]
    public void No_table_keeps_an_English_text_unless_it_is_the_same_word_on_purpose(string code)
    {
        // Compared with itself, the English table would report nearly all its texts.
        if (code == "en-UK") return;
        var english = Items("en-UK").ToDictionary(i => i.key, i => i.value);
        // Texts without a letter, such as "{0}/{1}", are exempt because there is nothing in them
        // to translate.
        var kept = Items(code)
            .Where(i => i.value == english[i.key] && i.value.Any(char.IsLetter) && !SameAsEnglish.Contains((code, i.key)))
            .Select(i => i.key + " = " + i.value).ToList();
        Assert.True(kept.Count == 0, code + " keeps English texts:\n" + string.Join("\n", kept));
    }

    [Fact]
    public void The_list_of_words_kept_English_names_only_keys_that_are_still_the_same()
    {
        var english = Items("en-UK").ToDictionary(i => i.key, i => i.value);
        // Fails when a listed text no longer equals the English one, which means its entry must
        // go. Single also throws if the key is missing or doubled in that table.
        foreach (var (code, key) in SameAsEnglish)
            Assert.Equal(english[key], Items(code).Single(i => i.key == key).value);
    }
}
