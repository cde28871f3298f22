/*
 * Boots the game with a chosen LANG value and looks for labels that still hold Latin letters,
 * which shows texts left untranslated. LatinTexts does the scan; an exact list and a pattern name
 * what may stay Latin. The tests bring the game into further states, or change its language, and
 * scan again. The language hook has to be set before the boot, because the game already has its
 * language when the boot is over. The scan says something only for languages in another script, so
 * the German test compares language names instead.
 */
using System.Text.RegularExpressions;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.DevTools;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.UI.Texts;

/// <summary>
/// Every text of every screen and popup the game builds, walked headless: in a language of another
/// script nothing English is left, and a change of language rewrites what is already built.
/// </summary>
public sealed partial class PlayerLanguageTests
{
    // Keyboard and gamepad legends are printed on the keys themselves, and the multipliers are symbols.
    private static readonly HashSet<string> SameInEveryLanguage =
        ["Enter, Space / A", "Esc / B", "Tab, Shift+Tab", "H / X", "S / Y", "P / Start", "F11", "F12"];

    /// <summary>
    /// Takes out an x with digits as a word of its own, and the game's name in just this spelling.
    /// "x2" disappears, while the x in "box 2" stays and is reported.
    /// </summary>
    [GeneratedRegex(@"\b[xX]\d+\b|\bWhisker Mart\b")]
    private static partial Regex Symbols();

    /// <summary>
    /// One plain letter from A to Z is enough for a finding; Cyrillic or Japanese characters do not
    /// count.
    /// </summary>
    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex Latin();

    /// <summary>
    /// Answers for LANG alone and gives null for other names, so the language of the machine that
    /// runs the tests has no say.
    /// </summary>
    private static Func<string, string?> Desktop(string locale) => v => v == "LANG" ? locale : null;

    /// <summary>Every label under a root object (shown or hidden) whose text still has Latin letters, with its path.</summary>
    private static List<string> LatinTexts()
    {
        var found = new List<string>();
        foreach (var label in EngineObject.FindObjectsOfType<Label>(true))
        {
            // Path begins with the root object, so this one prefix leaves out the whole tree below
            // the debug canvas.
            if (Path(label.transform).StartsWith("DebugCanvas", StringComparison.Ordinal)) continue;
            var text = label.text;
            // The whole text has to equal an entry: "F11" passes, "Press F11" is reported.
            if (SameInEveryLanguage.Contains(text)) continue;
            // The symbols are removed only for the check. The finding keeps the full text, with
            // line breaks escaped so that it takes one line in the failure message.
            if (Latin().IsMatch(Symbols().Replace(text, ""))) found.Add(Path(label.transform) + " = " + text.Replace("\n", "\\n", StringComparison.Ordinal));
        }
        return found;
    }

    /// <summary>
    /// Climbs to the root first, which gives paths from the top down, such as "Canvas/Popup/Label".
    /// </summary>
    private static string Path(Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;

    [Fact]
    public void On_a_Russian_desktop_no_screen_or_popup_shows_English_in_the_menu_a_level_or_the_bar()
    {
        using var game = new BootedGame(beforeBoot: () => LocalizedManager.environment = Desktop("ru_RU.UTF-8"));
        Assert.Equal("ru-RU", LocalizedManager.stringCode);
        BootedGame.Main.Refresh();
        // Findings are collected from state to state and judged at the end, so one failing run
        // lists them together.
        var english = LatinTexts();

        // Texts that only a later state shows: the offer to remove ads once it was taken.
        BootedGame.User.isRemovedAds = true;
        var removeAds = EngineObject.FindObjectsOfType<UIPopupRemoveAds>(true).Single();
        // Calling OnShow makes the popup draw itself again with the flag that was just set.
        removeAds.OnShow();
        game.RunFor(0.5f);
        Assert.Equal("РЕКЛАМА ОТКЛЮЧЕНА", removeAds.btn_RemoveAds!.transform.Find("Label")!.GetComponent<Label>()!.text);
        english.AddRange(LatinTexts());
        removeAds.OnHide();

        LevelEntry.Install(1);
        // The level starts over several frames, so the scan waits for the Play state, at most 20
        // seconds.
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the level never started");
        english.AddRange(LatinTexts());

        LevelEntry.Install(1, eGameMode.Bartender);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the bar never opened");
        english.AddRange(LatinTexts());

        // A label that lives through several states is found by several scans, hence Distinct.
        Assert.True(english.Count == 0, "English texts on a Russian desktop:\n" + string.Join("\n", english.Distinct()));
    }

    [Fact]
    public void Switching_the_language_rewrites_every_built_text_at_once_and_is_kept()
    {
        using var game = new BootedGame(beforeBoot: () => LocalizedManager.environment = Desktop("en_GB.UTF-8"));
        BootedGame.Main.Refresh();
        var play = BootedGame.Main.btn_Play!.transform.Find("Label")!.GetComponent<Label>()!;
        Assert.Equal("PLAY", play.text);
        Assert.Equal("LV. 1", BootedGame.Main.txt_LevelPlay!.text);
        // Shows that the scan does find Latin text here, which gives the empty result after the
        // switch its meaning.
        Assert.NotEmpty(LatinTexts());

        // No frame runs between this call and the checks, and play was fetched before it, so the
        // labels already built must be rewritten within the call.
        LocalizedManager.SetLocalized("ja-JP");

        Assert.Equal("プレイ", play.text);
        Assert.Equal("Lv. 1", BootedGame.Main.txt_LevelPlay.text);
        Assert.Equal("日本語", LocalizedManager.currentName!.text);
        Assert.Equal("ja-JP", Prefs.GetString(LocalizedManager.PrefKey, ""));
        // The Japanese level label keeps "Lv.", so findings that contain it are left out.
        var left = LatinTexts().Where(t => !t.Contains("Lv.", StringComparison.Ordinal)).ToList();
        Assert.True(left.Count == 0, string.Join("\n", left));
    }

    [Fact]
    public void The_language_button_of_the_settings_steps_through_the_languages_by_their_own_names()
    {
        using var game = new BootedGame(beforeBoot: () => LocalizedManager.environment = Desktop("de_DE.UTF-8"));
        var button = EngineObject.FindObjectsOfType<Button>(true).Single(b => b.gameObject.name == "LanguageButton");
        Assert.Equal("Deutsch", LocalizedManager.currentName!.text);
        var shown = new List<string>();
        // The loop is used only for its count: one press per language. Starting from German, the
        // twelve presses run past the end of the list to English and come back to Deutsch.
        foreach (var _ in LocalizedManager.languages)
        {
            button.onClick.Invoke();
            shown.Add(LocalizedManager.currentName.text);
        }
        Assert.Equal(["Español", "Français", "Bahasa Indonesia", "日本語", "한국어", "Português", "Русский", "Tiếng Việt", "简体中文", "繁體中文", "English", "Deutsch"], shown);
    }
}
