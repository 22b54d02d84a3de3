using System.Diagnostics;

namespace Tarnhold.Desktop.Tests;

/// <summary>Starts the real desktop program as its own process, the way a player would, and waits for it.</summary>
internal static class DesktopProgram
{
    public static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why a window test did not run.</summary>
    public const string NoDisplay = "There is no display (DISPLAY is unset): run the tests under xvfb-run to open the window.";

    public static ProgramRun Run(string dataFolder, params string[] args) => Start(null, dataFolder, args);

    /// <summary>Runs the program with one environment variable taken away.</summary>
    public static ProgramRun RunWithout(string variable, string dataFolder, params string[] args) => Start(variable, dataFolder, args);

    /// <summary>Starts the program and leaves it running; disposing the handle ends it.</summary>
    public static RunningProgram Launch(string dataFolder, params string[] args) => new(Process.Start(StartInfo(null, dataFolder, args))!);

    /// <summary>Runs the program with its data folder given only through <c>TARNHOLD_DATA_DIR</c>.</summary>
    public static ProgramRun RunWithDataFolderVariable(string dataFolder, params string[] args)
    {
        var start = StartInfo(null, null, args);
        start.Environment["TARNHOLD_DATA_DIR"] = dataFolder;
        return Finish(start);
    }

    private static ProgramRun Start(string? removedVariable, string dataFolder, string[] args)
    {
        // A virtual display that is too busy now and then refuses a new client before the program's window opens; that
        // says nothing about the game, so such a run is made again (twice at most), never any other failure.
        var run = Finish(StartInfo(removedVariable, dataFolder, args));
        for (var retry = 0; retry < 2 && run.DisplayRefused; retry++)
            run = Finish(StartInfo(removedVariable, dataFolder, args));
        return run;
    }

    private static ProgramRun Finish(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop program did not finish within two minutes.");
        }

        return new ProgramRun(process.ExitCode, output.Result, error.Result);
    }

    private static ProcessStartInfo StartInfo(string? removedVariable, string? dataFolder, string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Tarnhold.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (removedVariable != null)
        {
            start.Environment.Remove(removedVariable);
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        start.ArgumentList.Add(program);
        if (dataFolder != null)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataFolder);
        }
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>A program left running; its output is read as it comes, and disposing ends it.</summary>
    public sealed class RunningProgram : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _output;
        private readonly Task<string> _error;

        public RunningProgram(Process process)
        {
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _error = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => _process.HasExited;

        /// <summary>Ends the program and says what it wrote.</summary>
        public string Stop()
        {
            if (!_process.HasExited)
                _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            return $"--- stdout\n{_output.Result}\n--- stderr\n{_error.Result}";
        }

        public void Dispose()
        {
            Stop();
            _process.Dispose();
        }
    }

    public sealed record ProgramRun(int ExitCode, string Output, string Error)
    {
        /// <summary>The window system would not let the program in: the display refused the connection.</summary>
        public bool DisplayRefused => ExitCode != 0 && (Output + Error).Contains("Failed to open display", StringComparison.Ordinal);

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }
}
