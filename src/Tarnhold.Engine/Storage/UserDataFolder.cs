using System.Runtime.InteropServices;

namespace Tarnhold.Engine.Storage;

/// <summary>Where preferences, saves and logs live on this machine.</summary>
public static class UserDataFolder
{
    public const string EnvironmentVariable = "TARNHOLD_DATA_DIR";
    public const string AppFolderName = "Tarnhold";

    /// <summary>
    /// The folder to use, created if missing: <paramref name="overrideDir"/> when given (the <c>--data-dir</c> option),
    /// else <c>TARNHOLD_DATA_DIR</c>, else the platform's per-user data folder.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be created.
    /// </summary>
    public static string Resolve(string? overrideDir = null)
    {
        string folder = Locate(
            overrideDir,
            Environment.GetEnvironmentVariable,
            CurrentPlatform(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        Directory.CreateDirectory(folder);
        return folder;
    }

    internal static string Locate(
        string? overrideDir, Func<string, string?> environment, OSPlatform platform, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);

        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        if (platform == OSPlatform.Windows)
            return Path.Combine(appData, AppFolderName);
        if (platform == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", AppFolderName);

        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? xdg = environment("XDG_DATA_HOME");
        string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolderName);
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
