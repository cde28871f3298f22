/*
 * Checks how DeviceLanguage turns what a device reports into one of the game's language codes. The
 * first theory hands single locale names to FromLocale. The other two go through Code, which takes
 * a lookup for environment variables and, where there is one, a UI culture name. Names that lead
 * to no table end at en-UK on both routes.
 */
using WhiskerMart.Data.Localization;

namespace WhiskerMart.Tests.Data;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// The region only matters for Chinese: TW, HK and MO give zh-Hant, while CN, SG and a bare zh
    /// give zh-Hans. Elsewhere the language part decides, so pt_PT gives pt-BR.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de-DE")]
    [InlineData("de_AT", "de-DE")]
    [InlineData("fr_CA.UTF-8", "fr-FR")]
    [InlineData("es_MX", "es-ES")]
    [InlineData("pt_PT.UTF-8", "pt-BR")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("ru_RU.KOI8-R", "ru-RU")]
    [InlineData("ja_JP.eucJP", "ja-JP")]
    [InlineData("ko_KR.UTF-8", "ko-KR")]
    [InlineData("vi_VN", "vi-VN")]
    [InlineData("id_ID.UTF-8", "id-ID")]
    [InlineData("zh_TW.UTF-8", "zh-Hant")]
    [InlineData("zh_HK", "zh-Hant")]
    [InlineData("zh_MO", "zh-Hant")]
    [InlineData("zh_CN.GB18030", "zh-Hans")]
    [InlineData("zh_SG", "zh-Hans")]
    [InlineData("zh", "zh-Hans")]
    [InlineData("en_US.UTF-8", "en-UK")]
    [InlineData("nl_NL@euro", "en-UK")]
    [InlineData("C", "en-UK")]
    [InlineData("C.UTF-8", "en-UK")]
    [InlineData("POSIX", "en-UK")]
    [InlineData("", "en-UK")]
    [InlineData(null, "en-UK")]
    public void A_locale_name_maps_to_its_table(string? locale, string code)
    {
        Assert.Equal(code, DeviceLanguage.FromLocale(locale));
    }

    [Theory]
    [InlineData("ko_KR.UTF-8", "ja_JP.UTF-8", "de_DE.UTF-8", "ko-KR")]
    [InlineData("", "ja_JP.UTF-8", "de_DE.UTF-8", "ja-JP")]
    [InlineData(null, null, "de_DE.UTF-8", "de-DE")]
    [InlineData(null, null, null, "en-UK")]
    public void LC_ALL_then_LC_MESSAGES_then_LANG_decide(string? all, string? messages, string? lang, string code)
    {
        // An empty value counts as unset: in the second row LC_ALL is "" and LC_MESSAGES decides.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(code, DeviceLanguage.Code(name => env.GetValueOrDefault(name)));
    }

    [Theory]
    // Windows and macOS name the player's language by the UI culture, whatever the environment says.
    [InlineData("zh-Hant-TW", "zh-Hant")]
    [InlineData("zh-Hans-CN", "zh-Hans")]
    [InlineData("de-CH", "de-DE")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("nl-NL", "en-UK")]
    [InlineData("", "en-UK")]
    public void A_UI_culture_decides_where_the_platform_has_one(string uiCulture, string code)
    {
        // LANG is Russian in each row, so ru-RU would show the environment leaking in. An empty
        // culture must give en-UK too.
        Assert.Equal(code, DeviceLanguage.Code(name => name == "LANG" ? "ru_RU.UTF-8" : null, uiCulture));
    }
}
