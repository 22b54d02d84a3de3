/*
 * Checks where user data is kept and who may read it. Locate receives the environment, platform
 * and base folders as arguments, so the rules of every platform can be tested on any machine.
 * Resolve works on the real disk, so its tests use a temporary folder.
 */
using Tarnhold.Engine.Logging;
using System.Runtime.InteropServices;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Engine.Tests.Storage;

public class UserDataFolderTests
{
    private const string Home = "/home/ann";
    private const string AppData = @"C:\Users\ann\AppData\Roaming";

    /// <summary>
    /// The rows walk down the order of precedence. An override or TARNHOLD_DATA_DIR is used exactly
    /// as given, while the platform folders get "Tarnhold" appended. An empty value counts as
    /// unset, a relative XDG_DATA_HOME is ignored, and macOS doesn't consult it.
    /// </summary>
    [Theory]
    [InlineData("/opt/override", "/env/dir", "/xdg", "linux", "/opt/override")]
    [InlineData(null, "/env/dir", "/xdg", "linux", "/env/dir")]
    [InlineData("", "/env/dir", "/xdg", "linux", "/env/dir")]
    [InlineData(null, null, "/xdg", "linux", "/xdg/Tarnhold")]
    [InlineData(null, "", "", "linux", "/home/ann/.local/share/Tarnhold")]
    [InlineData(null, null, null, "linux", "/home/ann/.local/share/Tarnhold")]
    [InlineData(null, null, "relative/xdg", "linux", "/home/ann/.local/share/Tarnhold")]
    [InlineData(null, null, "/xdg", "macos", "/home/ann/Library/Application Support/Tarnhold")]
    public void ChoosesOverrideThenEnvironmentThenPlatformFolder(
        string? overrideDir, string? envDir, string? xdg, string platform, string expected)
    {
        var environment = new Dictionary<string, string?> { ["TARNHOLD_DATA_DIR"] = envDir, ["XDG_DATA_HOME"] = xdg };
        var os = platform == "macos" ? OSPlatform.OSX : OSPlatform.Linux;

        string folder = UserDataFolder.Locate(overrideDir, name => environment.GetValueOrDefault(name), os, Home, AppData);

        // Separators are normalised so that the expected paths also match when the tests run on
        // Windows.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void WindowsUsesRoamingAppData()
    {
        string folder = UserDataFolder.Locate(null, _ => null, OSPlatform.Windows, Home, AppData);

        Assert.Equal(Path.Combine(AppData, "Tarnhold"), folder);
    }

    [Fact]
    public void ResolveCreatesTheFolder()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "data");

        string folder = UserDataFolder.Resolve(wanted);

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void OnUnixTheFolderThePreferencesAndTheLogAreTheUsersAlone()
    {
        if (OperatingSystem.IsWindows())
            return; // the profile folder's own rights keep other users out there
        using var temp = new TempFolder();
        string folder = UserDataFolder.Resolve(Path.Combine(temp.Path, "data"));
        var prefs = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.DefaultFileName));
        prefs.SetString("token", "secret");
        prefs.Save();
        // The second save goes over an existing file, so the check below covers the rights after a
        // replacement as well as after creation.
        prefs.Save();
        // Opening and closing the sink is enough to leave a log file to inspect.
        using (new FileLogSink(folder))
        {
        }

        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        // The mask keeps just the group and other bits: mode 700 leaves nothing, while 644 would
        // leave 044 and fail.
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(folder) & others);
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(prefs.FilePath) & others);
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(Path.Combine(folder, FileLogSink.FileName)) & others);
    }
}
