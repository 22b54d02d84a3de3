using System.Diagnostics;
using System.Globalization;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Services;

/// <summary>
/// The desktop's device: the language of the UI culture, no screen sleep to manage, and addresses opened by the
/// system's default handler, only for the schemes the game uses, so a file path or a script never runs.
/// </summary>
public sealed class DesktopDeviceFacts : IDeviceFacts
{
    /// <summary>The schemes an address may have: web pages, mail and the store page.</summary>
    public static IReadOnlyList<string> AllowedSchemes { get; } = ["https", "mailto", "market"];

    private readonly Action<string> _launch;
    private readonly Func<CultureInfo> _culture;

    /// <param name="launch">Hands an address to the system; tests record instead.</param>
    /// <param name="culture">The culture the device language is read from; the current UI culture by default.</param>
    public DesktopDeviceFacts(Action<string>? launch = null, Func<CultureInfo>? culture = null)
    {
        _launch = launch ?? LaunchWithShell;
        _culture = culture ?? (static () => CultureInfo.CurrentUICulture);
    }

    public SystemLanguage Language => FromCulture(_culture());

    public void SetKeepAwake(bool keepAwake) =>
        Log.Info($"[DesktopDeviceFacts] Keep awake {(keepAwake ? "on" : "off")}: the desktop manages its own screen sleep.");

    public bool OpenUrl(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning($"[DesktopDeviceFacts] Refused to open '{url}': only {string.Join(", ", AllowedSchemes.Select(s => s + ":"))} addresses are opened.");
            return false;
        }

        try
        {
            _launch(url);
            Log.Info($"[DesktopDeviceFacts] Opened '{url}'.");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"[DesktopDeviceFacts] Could not open '{url}': {e.Message}");
            return false;
        }
    }

    /// <summary>Whether <paramref name="url"/> is an absolute address of an allowed scheme (a web page needs a host).</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return false;
        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
            return false;
        return uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length > 0;
    }

    /// <summary>
    /// The device language of a culture. Chinese written in simplified or traditional script is told apart from
    /// plain Chinese, as phone platforms do; languages the game does not name are <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        string name = culture.Name;
        switch (culture.TwoLetterISOLanguageName)
        {
            case "en":
                return SystemLanguage.English;
            case "ru":
                return SystemLanguage.Russian;
            case "zh":
                if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name is "zh-TW" or "zh-HK" or "zh-MO")
                    return SystemLanguage.ChineseTraditional;
                if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase) || name is "zh-CN" or "zh-SG")
                    return SystemLanguage.ChineseSimplified;
                return SystemLanguage.Chinese;
            default:
                return SystemLanguage.Unknown;
        }
    }

    private static void LaunchWithShell(string url)
    {
        using var process = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
    }
}
