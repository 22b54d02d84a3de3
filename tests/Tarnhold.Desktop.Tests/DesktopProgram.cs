using System.Diagnostics;

namespace Tarnhold.Desktop.Tests;

/// <summary>Starts the real desktop program as its own process, the way a player would, and waits for it.</summary>
internal static class DesktopProgram
{
    public static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static ProgramRun Run(string dataFolder, params string[] args) => Start(null, dataFolder, args);

    /// <summary>Runs the program with one environment variable taken away.</summary>
    public static ProgramRun RunWithout(string variable, string dataFolder, params string[] args) => Start(variable, dataFolder, args);

    private static ProgramRun Start(string? removedVariable, string dataFolder, string[] args)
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
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);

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

    public sealed record ProgramRun(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }
}
