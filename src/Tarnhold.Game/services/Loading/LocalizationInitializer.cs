using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// Picks the display language before anything is shown: the build's one language, else the player's stored
/// choice, else the build's forced default, else the device's. Only a choice made in the settings is stored.
/// </summary>
public sealed class LocalizationInitializer : Component
{
    public const string LANGUAGE = "Language";

    private Localization? _localization;
    private IPreferenceStore? _prefs;
    private IDeviceFacts? _device;

    [Inject]
    public void Construct(Localization localization, IPreferenceStore prefs, IDeviceFacts device)
    {
        _localization = localization;
        _prefs = prefs;
        _device = device;
    }

    /// <summary>The language a start-up picks, by name, before checking that the texts have it.</summary>
    public static string ChooseLanguage(BuildSettings settings, IPreferenceStore prefs, SystemLanguage deviceLanguage)
    {
        if (settings.OneLanguageBuild)
            return settings.OneLanguage.ToString();
        if (prefs.HasKey(LANGUAGE))
            return prefs.GetString(LANGUAGE, "");
        if (settings.NeedHardDefaultLanguage)
            return settings.HardDefaultLanguage.ToString();
        return deviceLanguage switch
        {
            SystemLanguage.Chinese => "Chinese",
            SystemLanguage.Russian => "Russian",
            _ => "English",
        };
    }

    /// <summary>Switches the texts to <paramref name="language"/> and remembers it as the player's choice.</summary>
    public void SetLanguage(string language)
    {
        if (_localization == null || _prefs == null)
            return;
        if (!HasLanguage(language))
        {
            Log.Warning($"[LocalizationInitializer] There are no texts in '{language}'; the language stays {_localization.CurrentLanguage}.");
            return;
        }

        _localization.SetLanguage(language);
        _prefs.SetString(LANGUAGE, _localization.CurrentLanguage);
    }

    protected override void Awake()
    {
        if (_localization == null || _prefs == null || _device == null)
        {
            Log.Error("[LocalizationInitializer] Not wired; the language stays as it is.");
            return;
        }

        string language = ChooseLanguage(BuildSettings.Instance, _prefs, _device.Language);
        if (!HasLanguage(language))
        {
            // A stored or configured language the tables lack would show keys everywhere; English always exists.
            Log.Warning($"[LocalizationInitializer] There are no texts in '{language}'; starting in {LocalizationTable.DefaultLanguage}.");
            language = LocalizationTable.DefaultLanguage;
        }

        _localization.SetLanguage(language);
    }

    private bool HasLanguage(string language) =>
        _localization!.Languages.Contains(language, StringComparer.OrdinalIgnoreCase);
}
