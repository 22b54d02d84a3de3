namespace Tarnhold.Services;

/// <summary>The build settings record is missing or broken; the message names the file and, where one is at fault, the field.</summary>
public sealed class BuildSettingsException : Exception
{
    public BuildSettingsException(string file, string? field, string problem, Exception? inner = null)
        : base(Describe(file, field, problem), inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    /// <summary>The field at fault, or null when the record as a whole is (a missing file, broken JSON).</summary>
    public string? Field { get; }

    private static string Describe(string file, string? field, string problem) =>
        field is null
            ? $"Build settings '{file}': {problem}"
            : $"Build settings '{file}': field '{field}' {problem}";
}
