namespace WhiskerMart.Data.Localization;

/// <summary>
/// The languages the game ships a table for, in the order the language switch offers them: the table's
/// code ("en-UK", the name of "Localization/en-UK") and the language's name in that language. The asset
/// baker compiles this same file, to give the fall-back font the names' glyphs, so it names nothing else.
/// </summary>
public static class ShippedLanguages
{
    public static readonly IReadOnlyList<(string Code, string Name)> All =
    [
        ("en-UK", "English"),
        ("de-DE", "Deutsch"),
        ("es-ES", "Español"),
        ("fr-FR", "Français"),
        ("id-ID", "Bahasa Indonesia"),
        ("ja-JP", "日本語"),
        ("ko-KR", "한국어"),
        ("pt-BR", "Português"),
        ("ru-RU", "Русский"),
        ("vi-VN", "Tiếng Việt"),
        ("zh-Hans", "简体中文"),
        ("zh-Hant", "繁體中文"),
    ];
}
