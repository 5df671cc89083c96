/*
 * Checks the two steps that turn a device's language into a game language code: the system culture
 * is turned into a language value, and that value into a code or null. The culture source is a
 * replaceable static function, so each culture case puts its own in place and Dispose puts the
 * earlier one back for the tests that follow.
 */
using System.Globalization;
using Velmoran.Engine;
using Vospel.LocalizationSystem;

public sealed class EngineSystemToLocalizationLanguageProviderTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly Func<CultureInfo> _previous = EngineSystemToLocalizationLanguageProvider.SystemCulture;

    public void Dispose()
    {
        EngineSystemToLocalizationLanguageProvider.SystemCulture = _previous;
        Headless.Reset();
    }

    [Theory]
    [InlineData(1, "ar")]
    [InlineData(6, "zh-CN")]
    [InlineData(10, "en")]
    [InlineData(26, "no")]
    [InlineData(30, "ru")]
    [InlineData(39, "vi")]
    [InlineData(40, "zh-CNS")]
    [InlineData(41, "zh-CNT")]
    [InlineData(0, null)]
    [InlineData(38, null)]
    [InlineData(42, null)]
    public void Each_system_language_maps_to_its_code_or_to_none(int language, string? code)
    {
        // The values 0, 38 and 42 are known but have no code, so they give null with nothing
        // logged, unlike 43 below.
        Assert.Equal(code, EngineSystemToLocalizationLanguageProvider.SystemLanguageToCode((SystemLanguage)language));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Twenty_five_system_languages_have_a_code()
    {
        // Range(0, 43) covers 0 to 42, the whole list; 43 is the first value beyond it.
        int withCode = Enumerable.Range(0, 43).Count(i => EngineSystemToLocalizationLanguageProvider.SystemLanguageToCode((SystemLanguage)i) is not null);
        Assert.Equal(25, withCode);
    }

    [Fact]
    public void A_value_beyond_the_list_is_logged_and_has_no_code()
    {
        Assert.Null(EngineSystemToLocalizationLanguageProvider.SystemLanguageToCode((SystemLanguage)43));
        Assert.Equal(["Not inplemented 43"], _log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("en-GB", "en")]
    [InlineData("ru-RU", "ru")]
    [InlineData("nb-NO", "no")]
    [InlineData("zh-Hans-CN", "zh-CNS")]
    [InlineData("zh-TW", "zh-CNT")]
    [InlineData("pt-BR", "pt")]
    [InlineData("uk-UA", null)]
    [InlineData("", null)]
    public void The_device_language_comes_from_the_user_interface_culture(string culture, string? code)
    {
        EngineSystemToLocalizationLanguageProvider.SystemCulture = () => CultureInfo.GetCultureInfo(culture);
        // Norwegian nb turns into no, Chinese is split by script or region, and a language without
        // a code gives null.
        Assert.Equal(code, EngineSystemToLocalizationLanguageProvider.GetSystemLanguageCode());
    }
}
