/*
 * Looks for assets/name in the folder the tests run from and then in each parent, returning the
 * first existing file and throwing with the starting folder when none has it.
 */
namespace Tarnhold.Game.Tests.Services.Settings;

/// <summary>Finds files the repository ships, from wherever the tests run.</summary>
internal static class RepositoryFiles
{
    public static string Asset(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", name);
            if (File.Exists(candidate))
                return candidate;
        }

        throw new FileNotFoundException($"No assets/{name} above {AppContext.BaseDirectory}.");
    }
}
