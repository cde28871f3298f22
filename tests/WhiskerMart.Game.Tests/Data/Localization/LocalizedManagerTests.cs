/*
 * Runs LocalizedManager in a test host and checks the language choice, the stored "localize"
 * preference, key lookups, fallbacks and label refreshes. Most tests call Boot, which adds the
 * manager, swaps its environment lookup and steps the host once so that its start runs. They then
 * use the static members of LocalizedManager, which is why each test needs a host of its own.
 * Tests of missing or broken content write small tables into temporary folders with Tables and
 * Table, and Dispose removes those folders after the host.
 */
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Tests.Data;

public sealed class LocalizedManagerTests : IDisposable
{
    private readonly List<string> _folders = [];
    /// <summary>
    /// Holds only the latest host, so a test that boots twice must dispose the first one itself.
    /// </summary>
    private DataTestHost? _game;

    public void Dispose()
    {
        // The host goes first, because it may still be using the folders deleted below. A folder
        // that fails with an IOException is left behind, so cleanup does not fail a test that
        // passed.
        _game?.Dispose();
        foreach (var folder in _folders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private string NewFolder()
    {
        // The GUID keeps tests that run at the same time out of each other's folders.
        var dir = Path.Combine(Path.GetTempPath(), "wm-loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        _folders.Add(dir);
        return dir;
    }

    /// <summary>A content folder holding only the given tables (code → JSON text).</summary>
    private string Tables(params (string code, string json)[] tables)
    {
        // The Localization folder is made even when no tables are given, so Tables() stands for
        // content with an empty table folder.
        var root = NewFolder();
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        foreach (var (code, json) in tables) File.WriteAllText(Path.Combine(root, "Localization", code + ".json"), json);
        return root;
    }

    /// <summary>
    /// Written with the same record type and serializer description that LocalizationTablesTests
    /// reads with, so the JSON has the shape of a shipped table.
    /// </summary>
    private static string Table(params (string key, string value)[] items) =>
        Json.ToJson(new LocalizationData { items = [.. items.Select(i => new LocalizationItem { key = i.key, value = i.value })] }, GameJson.Records.LocalizationData);

    /// <summary>Boots a host with a manager, on a desktop whose locale variables are <paramref name="locale"/>, and runs its start.</summary>
    private DataTestHost Boot(string? contentRoot = null, string? dataDir = null, bool loadAtStart = true, Dictionary<string, string>? locale = null)
    {
        _game = new DataTestHost(_ => DataTestHost.Add<LocalizedManager>("Localization").loadAtStart = loadAtStart, dataDir, contentRoot);
        // Must be set after the manager is added and before the step: the start reads the
        // variables during Step, and would otherwise see those of the machine running the tests.
        // Names not in the dictionary, or no dictionary at all, give null.
        LocalizedManager.environment = name => locale != null && locale.TryGetValue(name, out var v) ? v : null;
        _game.Host.Step();
        return _game;
    }

    [Theory]
    [InlineData("pt_BR.UTF-8", "pt-BR", "Carregando")]
    [InlineData("zh_TW.UTF-8", "zh-Hant", "載入中")]
    [InlineData("zh_CN.UTF-8", "zh-Hans", "加载中")]
    [InlineData("C", "en-UK", "Loading")]
    public void The_first_run_takes_the_desktop_language_and_stores_it(string lang, string code, string loading)
    {
        Boot(locale: new() { ["LANG"] = lang });
        Assert.Equal(code, LocalizedManager.stringCode);
        Assert.Equal(code, Prefs.GetString("localize"));
        Assert.Equal(loading, LocalizedManager.Key("base_Loading"));
        Assert.Equal(code, LocalizedManager.Current!.code);
    }

    [Fact]
    public void The_chosen_language_survives_a_restart_on_the_same_data_folder()
    {
        var data = NewFolder();
        Boot(dataDir: data, locale: new() { ["LANG"] = "de_DE.UTF-8" });
        Assert.Equal("de-DE", LocalizedManager.stringCode);
        LocalizedManager.SetLocalized("ja-JP");
        // The first host must be closed before a second one opens the same data folder. Clearing
        // the field keeps Dispose from closing it again if the second Boot throws.
        _game!.Dispose();
        _game = null;

        // The desktop is now French, so ja-JP can only come from the stored preference; the
        // desktop language counts on the first run alone.
        Boot(dataDir: data, locale: new() { ["LANG"] = "fr_FR.UTF-8" });
        Assert.Equal("ja-JP", LocalizedManager.stringCode);
        Assert.Equal("ヒント", LocalizedManager.Key("base_Hint"));
    }

    /// <summary>
    /// The two rows fail for different reasons: xx-XX is not an offered language, while fr-FR is
    /// offered but has no table in this folder. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData("xx-XX")]
    [InlineData("fr-FR")]
    public void A_language_without_a_table_falls_back_to_English_and_resets_the_preference(string code)
    {
        var root = Tables(("en-UK", Table(("base_Hint", "HINT"))));
        var game = Boot(root, loadAtStart: false);
        var events = new List<bool>();
        LocalizedManager.onSetLocalized += events.Add;

        LocalizedManager.SetLocalized(code);

        Assert.Equal("en-UK", LocalizedManager.stringCode);
        Assert.Equal("en-UK", Prefs.GetString("localize"));
        Assert.Equal("HINT", LocalizedManager.Key("base_Hint"));
        // One call gives one true and then one false, even though two tables are tried. A fallback
        // that raised its own pair would show up here as four events.
        Assert.Equal([true, false], events);
        Assert.True(game.Log.Contains("Cannot find file! " + code + ".json", LogLevel.Warning));
    }

    [Fact]
    public void Without_any_table_every_lookup_is_an_ellipsis()
    {
        var game = Boot(Tables(), loadAtStart: false);
        // Asked before any load, and again below after a load that found neither de-DE nor the
        // en-UK fallback. The preference still ends at en-UK.
        Assert.Equal("...", LocalizedManager.Key("base_PleaseWait"));
        LocalizedManager.SetLocalized("de-DE");
        Assert.True(game.Log.Contains("!!! Cannot find file! en-UK.json in Resources folder", LogLevel.Error));
        Assert.Equal("...", LocalizedManager.Key("base_PleaseWait"));
        Assert.Equal("en-UK", Prefs.GetString("localize"));
    }

    [Fact]
    public void Without_a_live_manager_lookups_are_an_ellipsis()
    {
        var game = Boot();
        EngineObject.Destroy(LocalizedManager.instance!.gameObject);
        // The lookup comes one step after the destroy, when the static Key must answer without an
        // instance.
        game.Host.Step();
        Assert.Equal("...", LocalizedManager.Key("base_Loading"));
    }

    /// <summary>
    /// Each "base_" is dropped, not just a leading one, so base_Level_base_Title shows as
    /// Level_Title. A key without it is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("base_PleaseWait", "PleaseWait")]
    [InlineData("base_Level_base_Title", "Level_Title")]
    [InlineData("Plain", "Plain")]
    public void A_missing_key_shows_without_base_and_is_logged_with_the_asking_object(string key, string shown)
    {
        var game = Boot(Tables(("en-UK", Table(("base_Hint", "HINT")))));
        var asker = new GameObject("PlayButton");
        Assert.Equal(shown, LocalizedManager.Key(key, asker));
        Assert.True(game.Log.Contains("[LocalizationHelper] ", LogLevel.Error));
        // Takes the last matching line, so that an earlier missing key in the log cannot be
        // mistaken for this one.
        var line = game.Log.Lines.Last(l => l.message.Contains(" not found ", StringComparison.Ordinal)).message;
        Assert.Contains(key, line);
        Assert.Contains("PlayButton", line);
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_text()
    {
        var game = Boot(Tables(("en-UK", Table(("base_Hint", "first"), ("base_Swap", "SWAP"), ("base_Hint", "second")))));
        Assert.Equal("first", LocalizedManager.Key("base_Hint"));
        Assert.Equal("SWAP", LocalizedManager.Key("base_Swap"));
        Assert.True(game.Log.Contains("base_Hint is EXIT", LogLevel.Error));
    }

    /// <summary>
    /// The first row is cut off in the middle, so no table loads and the lookup gives "...". The
    /// second is valid JSON with an item that has no key and a null item; the good entry after them
    /// must still load.
    /// </summary>
    [Theory]
    [InlineData("{ \"items\": [ { \"key\": ", "...")]
    [InlineData("{ \"items\": [ { \"value\": \"no key\" }, null, { \"key\": \"base_Hint\", \"value\": \"HINT\" } ] }", "HINT")]
    public void A_broken_table_is_logged_and_never_crashes(string json, string hint)
    {
        var game = Boot(Tables(("en-UK", json)));
        Assert.True(game.Log.Contains("[LocalizationHelper] SetLocalized: ", LogLevel.Error));
        Assert.Equal(hint, LocalizedManager.Key("base_Hint"));
        // The item without a key must not end up under an empty key.
        Assert.False(LocalizedManager.localizedData.ContainsKey(""));
    }

    /// <summary>
    /// The list has twelve entries, with en-UK at 0 and zh-Hant at 11. So 11 + 1 wraps to 0, 0 - 1
    /// to 11, 0 + 13 to 1 (de-DE), and fr-FR at 3 with -2 also gives 1. C#'s % keeps the sign (-1 %
    /// 12 is -1), so negative steps need care.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant", 1, "en-UK")]
    [InlineData("en-UK", -1, "zh-Hant")]
    [InlineData("en-UK", 13, "de-DE")]
    [InlineData("fr-FR", -2, "de-DE")]
    public void NextLanguage_steps_through_the_list_and_wraps(string from, int step, string to)
    {
        Boot(loadAtStart: false);
        LocalizedManager.SetLocalized(from);
        LocalizedManager.NextLanguage(step);
        Assert.Equal(to, LocalizedManager.stringCode);
        Assert.Equal(to, Prefs.GetString("localize"));
    }

    [Fact]
    public void The_language_switch_offers_twelve_languages_in_order()
    {
        Boot(loadAtStart: false);
        // The order is part of the check, since NextLanguage steps by position and its rows above
        // depend on it.
        Assert.Equal(
            ["en-UK", "de-DE", "es-ES", "fr-FR", "id-ID", "ja-JP", "ko-KR", "pt-BR", "ru-RU", "vi-VN", "zh-Hans", "zh-Hant"],
            LocalizedManager.languages.Select(l => l.code));
        Assert.Equal("Tiếng Việt", LocalizedManager.languages[9].name);
    }

    private sealed class FakeLabel(string key) : ILocalizedLabel
    {
        public string Key { get; } = key;
        public string Text { get; set; } = "";
        public GameObject gameObject { get; } = new("Label " + key);
    }

    [Fact]
    public void Registered_labels_and_the_language_name_are_refreshed_together()
    {
        Boot(loadAtStart: false);
        LocalizedManager.SetLocalized("ru-RU");
        var pause = new FakeLabel("base_Pause");
        // A label without a key has nothing to look up, so a refresh must leave its text alone.
        var blank = new FakeLabel("") { Text = "kept" };
        var name = new GameObject("Language").AddComponent<Label>();
        // Added after SetLocalized, so only the UpdateAllText call below can have changed these
        // labels.
        LocalizedManager.uiTextList.AddRange([pause, blank]);
        LocalizedManager.currentName = name;

        LocalizedManager.UpdateAllText();

        Assert.Equal("ПАУЗА", pause.Text);
        Assert.Equal("kept", blank.Text);
        Assert.Equal("Русский", name.text);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        var game = Boot();
        var first = LocalizedManager.instance;
        var second = DataTestHost.Add<LocalizedManager>("Localization 2");
        // The second manager removes itself during this step, and the static instance must still
        // be the first one.
        game.Host.Step();
        Assert.Same(first, LocalizedManager.instance);
        Assert.False(second.IsAlive);
    }
}
