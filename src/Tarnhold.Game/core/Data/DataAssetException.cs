namespace Tarnhold.Core.Data;

/// <summary>A data asset is missing, unreadable or holds bad values; the game does not start on it.</summary>
public sealed class DataAssetException : Exception
{
    public DataAssetException(string file, IReadOnlyList<string> problems, Exception? inner = null)
        : base(Describe(file, problems), inner)
    {
        File = file;
        Problems = problems;
    }

    /// <summary>The file at fault, as it was asked for.</summary>
    public string File { get; }

    /// <summary>Every problem found, one line each.</summary>
    public IReadOnlyList<string> Problems { get; }

    private static string Describe(string file, IReadOnlyList<string> problems) =>
        problems.Count == 1
            ? $"Data asset '{file}': {problems[0]}"
            : $"Data asset '{file}' has {problems.Count} problems:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems);
}
