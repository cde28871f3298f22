using System.Globalization;
using System.Text.Json;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Data.Localization;

/// <summary>
/// Turns text keys into text in the player's language. The language is kept in the preference
/// "localize"; on first use it is the desktop's language (<see cref="DeviceLanguage"/>). Each
/// language's table is the shipped JSON text "Localization/&lt;code&gt;" (a <see cref="LocalizationData"/>).
/// A language without a table falls back to "en-UK"; a key missing from the table shows as the key
/// without "base_"; before any table is loaded every lookup gives "...".
/// The first manager created becomes <see cref="instance"/> (kept across scene loads with
/// <see cref="dontDestroyOnLoad"/>); a later copy removes itself.
/// </summary>
public sealed class LocalizedManager : Behaviour
{
    public const string PrefKey = "localize";
    public const string DefaultCode = "en-UK";
    public const string TableFolder = "Localization/";
    private const string Tag = "[LocalizationHelper] ";

    /// <summary>Scene setting: keep the manager across scene loads.</summary>
    public bool dontDestroyOnLoad = true;

    /// <summary>Scene setting: choose and load the language when the manager starts.</summary>
    public bool loadAtStart = true;

    public static LocalizedManager? instance;

    /// <summary>Code of the loaded language.</summary>
    public static string stringCode = "";

    /// <summary>The languages the language switch offers, in its order.</summary>
    public static List<LocalizationCode> languages = DefaultLanguages();

    /// <summary>The loaded table, key to text.</summary>
    public static Dictionary<string, string> localizedData = [];

    /// <summary>Labels that registered themselves (no duplicates).</summary>
    public static List<ILocalizedLabel> uiTextList = [];

    /// <summary>Optional label that shows the current language's name.</summary>
    public static Label? currentName;

    /// <summary>Raised after a table was loaded.</summary>
    public static event SetLocalizedEvent? onSetLocalized;

    /// <summary>Reads environment variables for the desktop's locale; tests replace it.</summary>
    internal static Func<string, string?> environment = Environment.GetEnvironmentVariable;

    static LocalizedManager() => ClassState.Register("game.data.localized", () =>
    {
        instance = null;
        stringCode = "";
        languages = DefaultLanguages();
        localizedData = [];
        uiTextList = [];
        currentName = null;
        onSetLocalized = null;
        environment = Environment.GetEnvironmentVariable;
    });

    /// <summary>
    /// How numbers and dates are written in the loaded language ("1 234" in Russian, "1.234" in German);
    /// the invariant culture when the platform does not know it.
    /// </summary>
    public static CultureInfo Culture
    {
        get
        {
            if (s_culture != null && s_cultureCode == stringCode) return s_culture;
            s_cultureCode = stringCode;
            try { s_culture = CultureInfo.GetCultureInfo(stringCode == DefaultCode ? "en-GB" : stringCode); }
            catch (CultureNotFoundException) { s_culture = CultureInfo.InvariantCulture; }
            return s_culture;
        }
    }

    private static CultureInfo? s_culture;
    private static string s_cultureCode = "";

    /// <summary>The text of <paramref name="key"/> with its placeholders filled, numbers written the language's way.</summary>
    public static string Format(string key, params object[] args) => Fill(key, Key(key), args);

    /// <summary>
    /// <paramref name="text"/> (the text of <paramref name="key"/>) with its placeholders filled: whole
    /// numbers with the language's digit grouping ("5 000" in Russian, "5.000" in German), anything else
    /// as it formats itself in the language. A text whose placeholders do not fit is logged and shown unfilled.
    /// </summary>
    public static string Fill(string key, string text, object[] args)
    {
        if (args.Length == 0) return text;
        var culture = Culture;
        var shown = new object[args.Length];
        for (int i = 0; i < args.Length; i++)
            shown[i] = args[i] switch
            {
                int n => n.ToString("N0", culture),
                long n => n.ToString("N0", culture),
                var other => other,
            };
        try { return string.Format(culture, text, shown); }
        catch (FormatException)
        {
            Log.Error(Tag + "Key '" + key + "' has placeholders that cannot be filled");
            return text;
        }
    }

    /// <summary>A level's or a day's number as a placeholder: a name rather than an amount, so never grouped ("Level 3001").</summary>
    public static string NumberName(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The entry of <see cref="languages"/> for <see cref="stringCode"/>, or null.</summary>
    public static LocalizationCode? Current => languages.Find(l => l.code == stringCode);

    private static List<LocalizationCode> DefaultLanguages() => [.. ShippedLanguages.All.Select(l => new LocalizationCode(l.Code, l.Name))];

    protected override void Awake()
    {
        if (!PersistentInstance.Claim(instance, this, dontDestroyOnLoad, wholeObject: false)) return;
        instance = this;
    }

    protected override void Start()
    {
        if (loadAtStart) SetLocalized(Prefs.GetString(PrefKey, ""));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Makes <paramref name="code"/> the language (an empty code: the desktop's language), stores it
    /// under "localize", saves the preferences and loads its table.
    /// </summary>
    public static void SetLocalized(string? code)
    {
        stringCode = string.IsNullOrEmpty(code) ? DeviceLanguage.Code(environment) : code;
        Prefs.SetString(PrefKey, stringCode);
        Prefs.Save();
        LoadLocalized(stringCode);
    }

    /// <summary>
    /// Loads the table of <paramref name="fileName"/> (empty: the stored language). Raises
    /// <see cref="onSetLocalized"/> with true when found; a missing table resets the preference to
    /// "en-UK" and loads that instead, then raises false.
    /// </summary>
    public static void LoadLocalized(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            fileName = Prefs.GetString(PrefKey, DefaultCode);
            stringCode = fileName;
        }
        localizedData = [];
        try
        {
            var asset = Resources.Load<TextAsset>(TableFolder + fileName);
            if (asset != null)
            {
                Fill(Json.FromJson(asset.text, GameJson.Records.LocalizationData));
                UpdateAllText();
                onSetLocalized?.Invoke(true);
                return;
            }
            Log.Warning("Cannot find file! " + fileName + ".json");
            Prefs.SetString(PrefKey, DefaultCode);
            Prefs.Save();
            if (fileName != DefaultCode)
            {
                SetLocalized(DefaultCode);
                onSetLocalized?.Invoke(false);
            }
            else
            {
                Log.Error("!!! Cannot find file! " + fileName + ".json in Resources folder");
            }
        }
        catch (JsonException e)
        {
            Log.Error(Tag + "SetLocalized: " + e.Message);
        }
    }

    private static void Fill(LocalizationData? data)
    {
        if (data?.items == null) return;
        foreach (var item in data.items)
        {
            if (string.IsNullOrEmpty(item?.key))
            {
                Log.Error(Tag + "SetLocalized: an item of " + stringCode + " has no key");
                continue;
            }
            if (!localizedData.TryAdd(item.key!, item.value ?? "")) Log.Error(item.key + " is EXIT");
        }
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the current language. "..." without a live manager or a
    /// loaded table; a key that is not in the table is logged (naming <paramref name="go"/>) and shown
    /// as itself without "base_".
    /// </summary>
    public static string Key(string key, GameObject? go = null)
    {
        if (instance == null || localizedData.Count == 0) return "...";
        if (key != null && localizedData.TryGetValue(key, out var text))
            return localizedData.TryGetValue(key.Trim(), out var trimmed) ? trimmed : text;
        Log.Error(Tag + "Key '" + key + "' not found " + (go != null ? "for " + go.name : "in " + stringCode));
        return (key ?? "").Replace("base_", "", StringComparison.Ordinal);
    }

    /// <summary>Shows the lookup of the label's key, when it has one.</summary>
    public static void UpdateText(ILocalizedLabel ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (!string.IsNullOrEmpty(ui.Key)) ui.Text = Key(ui.Key, ui.gameObject);
    }

    /// <summary>Shows the current language's name in <see cref="currentName"/>, then refreshes every registered label (dropping destroyed ones); runs after every table load.</summary>
    public static void UpdateAllText()
    {
        var current = Current;
        if (currentName != null && current != null) currentName.text = current.name;
        uiTextList.RemoveAll(l => l.gameObject == null);
        foreach (var ui in uiTextList.ToArray()) UpdateText(ui);
    }

    /// <summary>Steps <paramref name="next"/> places through <see cref="languages"/> from the current one (wrapping) and makes it the language.</summary>
    public static void NextLanguage(int next)
    {
        if (languages.Count == 0) return;
        int at = Math.Max(0, languages.FindIndex(l => l.code == stringCode));
        int count = languages.Count;
        SetLocalized(languages[((at + next) % count + count) % count].code);
    }
}
