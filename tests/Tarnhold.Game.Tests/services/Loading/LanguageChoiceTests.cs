/*
 * Checks how the start-up language is chosen, shown and stored. The first two theories test the
 * parts alone: the order in which the sources are consulted, and the mapping from a culture name
 * to a device language. The remaining tests open a LoadingScene and compare the language on show
 * with the stored preference, which change separately.
 */
using System.Globalization;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Loading;

/// <summary>The start-up language: the build's one language, the stored choice, the forced default, then the device's.</summary>
public class LanguageChoiceTests
{
    /// <summary>
    /// In the first four rows the sources that lose name another language than the expected one, so
    /// reading them in the wrong order changes the result. The last rows leave only the device to
    /// decide: plain Chinese is taken as it is, while the simplified, traditional and unknown
    /// values fall back to English.
    /// </summary>
    [Theory]
    // one-language build: its language wins over everything
    [InlineData(true, SystemLanguage.Russian, "English", true, SystemLanguage.English, SystemLanguage.Chinese, "Russian")]
    // the player's stored choice
    [InlineData(false, SystemLanguage.English, "Russian", true, SystemLanguage.English, SystemLanguage.Chinese, "Russian")]
    // a first start with a forced default
    [InlineData(false, SystemLanguage.English, null, true, SystemLanguage.Russian, SystemLanguage.English, "Russian")]
    // a first start by the device
    [InlineData(false, SystemLanguage.English, null, false, SystemLanguage.English, SystemLanguage.Russian, "Russian")]
    [InlineData(false, SystemLanguage.English, null, false, SystemLanguage.English, SystemLanguage.Chinese, "Chinese")]
    [InlineData(false, SystemLanguage.English, null, false, SystemLanguage.English, SystemLanguage.ChineseSimplified, "English")]
    [InlineData(false, SystemLanguage.English, null, false, SystemLanguage.English, SystemLanguage.ChineseTraditional, "English")]
    [InlineData(false, SystemLanguage.English, null, false, SystemLanguage.English, SystemLanguage.Unknown, "English")]
    public void TheChoiceTableIsReadInOrder(bool oneLanguageBuild, SystemLanguage oneLanguage, string? stored,
        bool hardDefault, SystemLanguage hardLanguage, SystemLanguage device, string expected)
    {
        var settings = new BuildSettings
        {
            OneLanguageBuild = oneLanguageBuild,
            OneLanguage = oneLanguage,
            NeedHardDefaultLanguage = hardDefault,
            HardDefaultLanguage = hardLanguage,
        };
        var prefs = new MemoryPreferenceStore();
        // A null row leaves the key absent, which is what makes it a first start; an empty string
        // would be a stored value.
        if (stored != null)
            prefs.SetString(LocalizationInitializer.LANGUAGE, stored);

        Assert.Equal(expected, LocalizationInitializer.ChooseLanguage(settings, prefs, device));
    }

    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("de-DE", SystemLanguage.Unknown)]
    public void TheDesktopReadsTheDeviceLanguageFromTheUiCulture(string culture, SystemLanguage expected)
    {
        // The culture is passed in as a function, so the test needs no change to the process's own
        // UI culture. Script and region both count: zh-Hans and zh-CN give simplified Chinese,
        // while a bare zh stays plain Chinese.
        var device = new DesktopDeviceFacts(culture: () => CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, device.Language);
    }

    [Fact]
    public void TheStartUpChoiceIsShownButNotStored()
    {
        // The forced default is switched off because it would be chosen before the device's
        // language.
        using var scene = new LoadingScene(new BuildSettings { NeedHardDefaultLanguage = false });
        scene.Device.Language = SystemLanguage.Russian;

        scene.Open();

        Assert.Equal("Russian", scene.Localization.CurrentLanguage);
        // A stored value ranks above the forced default and the device, so saving an automatic
        // choice would freeze it as if the player had made it.
        Assert.False(scene.Prefs.HasKey(LocalizationInitializer.LANGUAGE));
    }

    [Fact]
    public void AStoredLanguageTheTextsLackStartsInEnglishAndKeepsTheStoredValue()
    {
        using var log = Log.Capture();
        using var scene = new LoadingScene();
        scene.Prefs.SetString(LocalizationInitializer.LANGUAGE, "Chinese");

        scene.Open();

        Assert.Equal(LocalizationTable.DefaultLanguage, scene.Localization.CurrentLanguage);
        // Falling back must not overwrite the preference: the player's choice survives and can
        // apply once the texts include that language.
        Assert.Equal("Chinese", scene.Prefs.GetString(LocalizationInitializer.LANGUAGE));
        Assert.Contains(log.Entries, e => e.Message.StartsWith("[LocalizationInitializer]") && e.Message.Contains("Chinese"));
    }

    [Fact]
    public void ChoosingALanguageInTheSettingsStoresItAndAnUnknownOneChangesNothing()
    {
        using var scene = new LoadingScene().Open();
        var initializer = scene.Screen.LocalizationInitializer;

        // The lower-case name is matched without regard to case, and the table's own spelling
        // "Russian" is what gets shown and stored.
        initializer.SetLanguage("russian");
        Assert.Equal("Russian", scene.Localization.CurrentLanguage);
        Assert.Equal("Russian", scene.Prefs.GetString(LocalizationInitializer.LANGUAGE));

        // An unknown name must leave both the language on show and the stored one as they were, so
        // the two cannot drift apart.
        initializer.SetLanguage("Klingon");
        Assert.Equal("Russian", scene.Localization.CurrentLanguage);
        Assert.Equal("Russian", scene.Prefs.GetString(LocalizationInitializer.LANGUAGE));
    }
}
