namespace Tarnhold.Desktop.Tests;

/// <summary>A test of file rights: it needs Unix and a user the rights bind, so it is skipped on Windows and as root.</summary>
public sealed class UnixUserFactAttribute : FactAttribute
{
    public UnixUserFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "File rights are Unix modes here; Windows has none to take away.";
        else if (Environment.UserName == "root")
            Skip = "Running as root, which no file mode keeps out.";
    }
}
