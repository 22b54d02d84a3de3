namespace Tarnhold.Services;

/// <summary>How the loading scene reaches the device and the outside services; the desktop's stand-ins by default.</summary>
public sealed class LoadingSceneOptions
{
    public IDeviceFacts Device { get; init; } = new DesktopDeviceFacts();

    public IAdMediation Ads { get; init; } = new DesktopAdMediation();

    /// <summary>The account login of builds that have one.</summary>
    public ILoginController? Login { get; init; }

    /// <summary>The backend sign-in of builds that have one; it takes the place of <see cref="Login"/>.</summary>
    public AccountOptions? Account { get; init; }

    /// <summary>The platform cloud save of storefronts that wait for it.</summary>
    public ICloudSaveEvents? CloudSave { get; init; }

    /// <summary>The page the terms gate's read button opens.</summary>
    public string TermsUrl { get; init; } = BuildSettings.Instance.TermsUrl;

    /// <summary>The scene loaded behind the progress bar.</summary>
    public string GameSceneName { get; init; } = LoadingSceneBuilder.GameSceneName;
}
