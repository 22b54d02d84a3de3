using System.Runtime.InteropServices;

namespace Tarnhold.Engine.Storage;

/// <summary>Where preferences, saves and logs live on this machine.</summary>
public static class UserDataFolder
{
    public const string EnvironmentVariable = "TARNHOLD_DATA_DIR";
    public const string AppFolderName = "Tarnhold";

    /// <summary>
    /// The folder to use, created if missing: <paramref name="overrideDir"/> when given (the <c>--data-dir</c> option),
    /// else <c>TARNHOLD_DATA_DIR</c>, else the platform's per-user data folder. On Unix a folder made here is
    /// readable by the user only. Throws <see cref="UserDataFolderException"/>, naming the folder, when it cannot be
    /// created or written to (a file in its place, a path under a file, no rights, a path too long).
    /// </summary>
    public static string Resolve(string? overrideDir = null)
    {
        string? named = overrideDir ?? Environment.GetEnvironmentVariable(EnvironmentVariable);
        string folder;
        try
        {
            folder = Locate(
                overrideDir,
                Environment.GetEnvironmentVariable,
                CurrentPlatform(),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UserDataFolderException(named ?? "", e);
        }

        try
        {
            Create(folder);
            ProveWritable(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UserDataFolderException(folder, e);
        }
        return folder;
    }

    /// <summary>Creates <paramref name="folder"/> and its missing parents, on Unix readable by the user only.</summary>
    public static void Create(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Options for writing a file of the user's: on Unix a file they create is readable by the user only.</summary>
    public static FileStreamOptions PrivateFileOptions(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    private static void ProveWritable(string folder)
    {
        // An existing folder without write rights would only fail at the first save, after the player has played.
        string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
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
