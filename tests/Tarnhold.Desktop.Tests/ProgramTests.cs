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

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--bogus")]
    public void A_bad_command_line_is_explained_not_crashed_on(params string[] args)
    {
        using var data = new TempFolder();
        var run = DesktopProgram.Run(data.Path, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Error);
    }

    [Fact]
    public void A_broken_build_settings_file_stops_start_up_naming_the_file()
    {
        using var data = new TempFolder();
        var settings = data.File("broken.json");
        File.WriteAllText(settings, "{ \"BuildPlatform\": ");
        var run = DesktopProgram.Run(data.Path, "--headless", "--frames", "1", "--build-settings", settings);
        Assert.Equal(4, run.ExitCode);
        Assert.Contains("broken.json", run.Error);
    }

    [SkippableFact]
    public void Without_a_display_the_program_says_how_to_run_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only an X display can be taken away from the program.");
        using var data = new TempFolder();
        var run = DesktopProgram.RunWithout("DISPLAY", data.Path, "--frames", "2");
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("xvfb-run", run.Error);
    }
}
