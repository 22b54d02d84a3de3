using Dungeon.Gold;
using Tarnhold.Core;

namespace Tarnhold.Services;

/// <summary>
/// What kind of build this is: platform, login, ads, language policy, game mode, cheats, terms gate and gold
/// policy. Shipped as "assets/BuildSettings.json", read once, validated as a whole, and never changed while the
/// game runs. The defaults are those of a record made from nothing; the shipped file gives every field itself.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "BuildSettings.json";

    /// <summary>Supplies the ad SDK's application key, a secret that is never kept in the repository.</summary>
    public const string AdsAppKeyVariable = "TARNHOLD_ADS_APP_KEY";

    private static readonly Ambient<BuildSettings> _instance = new();
    private static readonly Lock _loadLock = new();
    private static string? _loadedFrom;
    private static BuildSettings? _loaded;

    public BuildPlatforms BuildPlatform { get; init; } = BuildPlatforms.None;

    /// <summary>Users sign in against the backend, which keeps their progress.</summary>
    public bool DatabaseAuth { get; init; }

    /// <summary>Free-to-play: a run start costs energy and ads are offered.</summary>
    public bool MobileFreeMonetizedBuild { get; init; }

    public bool AdsOn { get; init; } = true;

    public bool OneLanguageBuild { get; init; }

    public SystemLanguage OneLanguage { get; init; } = SystemLanguage.English;

    /// <summary>On a first start the language is <see cref="HardDefaultLanguage"/>, not the device's.</summary>
    public bool NeedHardDefaultLanguage { get; init; } = true;

    public SystemLanguage HardDefaultLanguage { get; init; } = SystemLanguage.English;

    public GameModeType GameMode { get; init; } = GameModeType.RoguelikeDungeon;

    public bool IsBuildWithCheats { get; init; } = true;

    /// <summary>The loading scene shows the terms-of-use gate until the terms are accepted.</summary>
    public bool TermsInLoadScene { get; init; } = true;

    public GoldEarnType GoldEarnType { get; init; } = GoldEarnType.FromMonsters;

    /// <summary>The backend host every backend request goes to, e.g. "http://127.0.0.1:5080"; empty when there is none.</summary>
    public string BackendUrl { get; init; } = "";

    /// <summary>The account script's path on <see cref="BackendUrl"/>.</summary>
    public string BackendAccountPath { get; init; } = BackendEndpoints.AccountScript;

    /// <summary>The data script's path on <see cref="BackendUrl"/>.</summary>
    public string BackendDataPath { get; init; } = BackendEndpoints.DataScript;

    /// <summary>Where the terms of use are published; the terms gate's page offers to open it.</summary>
    public string TermsUrl { get; init; } = DefaultTermsUrl;

    /// <summary>The terms address of a build that names none.</summary>
    public const string DefaultTermsUrl = "https://example.com/tarnhold/terms";

    public string AdsAppId { get; init; } = "";

    /// <summary>A secret from <see cref="AdsAppKeyVariable"/>; never logged, never shown by <see cref="ToString"/>.</summary>
    public string AdsAppKey { get; init; } = "";

    public string RewardedAdPlacement { get; init; } = "";

    public string InterstitialAdPlacement { get; init; } = "";

    /// <summary>The record of this build, loaded from <see cref="DefaultPath"/> on first use unless start-up loaded another.</summary>
    public static BuildSettings Instance => _instance.Value ?? Initialize();

    /// <summary>"assets/BuildSettings.json" beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", FileName);

    /// <summary>
    /// Loads and keeps the record for the rest of the process: the one at <paramref name="path"/> (the
    /// command line's <c>--build-settings FILE</c>), else the shipped one. Throws <see cref="BuildSettingsException"/>
    /// when it is missing or broken, so start-up can stop with that one message.
    /// </summary>
    public static BuildSettings Initialize(string? path = null)
    {
        string fullPath = Path.GetFullPath(path ?? DefaultPath);
        lock (_loadLock)
        {
            if (_loadedFrom is not null)
            {
                if (_loadedFrom != fullPath)
                    throw new InvalidOperationException($"The build settings were already loaded from '{_loadedFrom}'; they can not change while the game runs.");
                return _loaded!;
            }

            var settings = LoadFrom(fullPath);
            _loaded = settings;
            _loadedFrom = fullPath;
            _instance.SetForProcess(settings);
            return settings;
        }
    }

    /// <summary>Reads and validates a record without keeping it. Throws <see cref="BuildSettingsException"/>.</summary>
    public static BuildSettings LoadFrom(string path) =>
        BuildSettingsReader.Read(path, Environment.GetEnvironmentVariable(AdsAppKeyVariable));

    /// <summary>Gives the calling test (its async flow) a record of its own until disposed.</summary>
    internal static IDisposable Use(BuildSettings settings) => _instance.Use(settings);

    public override string ToString() =>
        $"{nameof(BuildPlatform)} {BuildPlatform}, {nameof(DatabaseAuth)} {DatabaseAuth}, " +
        $"{nameof(MobileFreeMonetizedBuild)} {MobileFreeMonetizedBuild}, {nameof(AdsOn)} {AdsOn}, " +
        $"{nameof(OneLanguageBuild)} {OneLanguageBuild}, {nameof(OneLanguage)} {OneLanguage}, " +
        $"{nameof(NeedHardDefaultLanguage)} {NeedHardDefaultLanguage}, {nameof(HardDefaultLanguage)} {HardDefaultLanguage}, " +
        $"{nameof(GameMode)} {GameMode}, {nameof(IsBuildWithCheats)} {IsBuildWithCheats}, " +
        $"{nameof(TermsInLoadScene)} {TermsInLoadScene}, {nameof(GoldEarnType)} {GoldEarnType}, " +
        $"{nameof(BackendUrl)} '{BackendUrl}', {nameof(BackendAccountPath)} '{BackendAccountPath}', " +
        $"{nameof(BackendDataPath)} '{BackendDataPath}', {nameof(TermsUrl)} '{TermsUrl}', {nameof(AdsAppId)} '{AdsAppId}', " +
        $"{nameof(AdsAppKey)} {(AdsAppKey.Length > 0 ? "(set)" : "(not set)")}";
}
