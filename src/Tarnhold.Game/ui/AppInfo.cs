using System.Reflection;

namespace Tarnhold.Ui;

/// <summary>The application's identity as the menus show and link it.</summary>
public static class AppInfo
{
    /// <summary>The store identifier the rating link names.</summary>
    public const string Identifier = "net.tarnhold.game";

    /// <summary>Where players' feedback mail goes.</summary>
    public const string SupportAddress = "support@tarnhold.net";

    public const string PrivacyUrl = "https://tarnhold.net/privacy";

    public const string TermsUrl = "https://tarnhold.net/terms";

    /// <summary>The version of the game, as "major.minor.build".</summary>
    public static string Version { get; } = typeof(AppInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
