/*
 * Checks the program's command line and start-up from outside, through its exit code, its output
 * and the files it leaves. Most tests run headless and so need no display; the last one asks for a
 * window on purpose. The exit codes form a contract: 0 for a finished run or help, 2 for a bad
 * command line, 3 for no display, 4 for a data folder or build settings that can't be used. Each
 * test works in its own temporary folder, so no state passes between them.
 */
namespace Tarnhold.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public void Headless_runs_the_asked_frames_and_exits_cleanly()
    {
        using var data = new TempFolder();
        var run = DesktopProgram.Run(data.Path, "--headless", "--frames", "5");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Ran 5 frames", run.Output);
        Assert.True(File.Exists(data.File("Tarnhold.log")), "The log file belongs in the data folder.");
    }

    /// <summary>
    /// DesktopProgram.Run already puts a valid --data-dir in front of these arguments, so the
    /// --data-dir cases give that option a second time. In the last case -h stands where a value
    /// belongs, and must count as a missing value (exit code 2) rather than as a request for help
    /// (exit code 0).
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--bogus")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--scene", "")]
    [InlineData("--scene")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--build-settings", "-h")]
    public void A_bad_command_line_is_explained_not_crashed_on(params string[] args)
    {
        using var data = new TempFolder();
        var run = DesktopProgram.Run(data.Path, args);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Usage:", run.Error);
        // Three blanks and "at" begin a .NET stack trace line, so this tells a written explanation
        // from an unhandled exception.
        Assert.DoesNotContain("   at ", run.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_and_does_nothing_else(string option)
    {
        using var data = new TempFolder();
        // A headless start is requested along with the help option, so help has to win over it;
        // the missing log file below is the evidence.
        var run = DesktopProgram.Run(data.Path, "--headless", option);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Usage:", run.Output);
        Assert.Contains("gallery", run.Output);
        Assert.False(File.Exists(data.File("Tarnhold.log")), "Asking for help starts nothing.");
    }

    /// <summary>
    /// Each kind of folder comes twice: the flag chooses between the --data-dir option and the
    /// TARNHOLD_DATA_DIR variable.
    /// </summary>
    public static TheoryData<string, bool> UnusableFolders => new()
    {
        { "a file", false }, { "a file", true },
        { "under a file", false }, { "under a file", true },
        { "too long", false }, { "too long", true },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_stops_start_up_naming_it(string kind, bool throughVariable)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("file"), "");
        // The three paths fail for different reasons: the path is a file, its parent is a file, or
        // its last name has 300 characters, above the 255 that common file systems allow.
        string folder = kind switch
        {
            "a file" => data.File("file"),
            "under a file" => Path.Combine(data.File("file"), "data"),
            _ => Path.Combine(data.Path, new string('x', 300)),
        };
        AssertRefusesTheFolder(folder, throughVariable);
    }

    [UnixUserFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_folder_without_write_rights_stops_start_up_naming_it()
    {
        using var data = new TempFolder();
        string folder = data.File("locked");
        Directory.CreateDirectory(folder);
        // Read and execute without write: the folder exists and can be listed, but nothing can be
        // created in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            AssertRefusesTheFolder(folder, throughVariable: false);
        }
        finally
        {
            // This runs even when the assertion throws, so the folder gets its write right back
            // before the temporary folder is disposed.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void AssertRefusesTheFolder(string folder, bool throughVariable)
    {
        // The variable route passes no --data-dir, which leaves the variable as the only source of
        // the folder. Both routes must end with the same exit code and message.
        var run = throughVariable
            ? DesktopProgram.RunWithDataFolderVariable(folder, "--headless", "--frames", "1")
            : DesktopProgram.Run(folder, "--headless", "--frames", "1");

        Assert.True(run.ExitCode == 4, run.ToString());
        Assert.Contains($"the data folder '{folder}' can not be used", run.Error);
        Assert.DoesNotContain("   at ", run.Error);
    }

    /// <summary>
    /// The first content is cut off in the middle of the JSON. The second is complete, but its
    /// escape is half of a surrogate pair, which is not valid text.
    /// </summary>
    [Theory]
    [InlineData("{ \"BuildPlatform\": ")]
    [InlineData("{ \"AdsAppId\": \"\\ud800\" }")]
    public void A_broken_build_settings_file_stops_start_up_naming_the_file(string content)
    {
        using var data = new TempFolder();
        var settings = data.File("broken.json");
        File.WriteAllText(settings, content);
        var run = DesktopProgram.Run(data.Path, "--headless", "--frames", "1", "--build-settings", settings);
        Assert.Equal(4, run.ExitCode);
        Assert.Contains("broken.json", run.Error);
    }

    /// <summary>
    /// Unlike broken build settings, a bad preference doesn't stop the start. Each content pairs
    /// one bad entry, a lone surrogate or text where a number belongs, with a good one.
    /// </summary>
    [Theory]
    [InlineData("{\"strings\": {\"Name\": \"\\ud800\"}, \"ints\": {\"Money\": 75}}")]
    [InlineData("{\"ints\": {\"Money\": \"x\", \"MaxLevel\": 3}}")]
    public void A_preference_file_with_a_bad_entry_starts_the_game_and_is_kept_aside(string content)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("Preferences.json"), content);

        var run = DesktopProgram.Run(data.Path, "--headless", "--frames", "3");

        Assert.True(run.ExitCode == 0, run.ToString());
        // Single fails on no copy and on several, and returns the one path, whose content must
        // equal the file as it was before the start.
        string aside = Assert.Single(Directory.GetFiles(data.Path, "Preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains("keeping every other entry", run.Output + run.Error);
    }

    [SkippableFact]
    public void Without_a_display_the_program_says_how_to_run_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only an X display can be taken away from the program.");
        using var data = new TempFolder();
        // RunWithout also removes WAYLAND_DISPLAY, so the program can't turn to a Wayland session
        // instead. Without --headless it has to try for a window.
        var run = DesktopProgram.RunWithout("DISPLAY", data.Path, "--frames", "2");
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("xvfb-run", run.Error);
    }
}
