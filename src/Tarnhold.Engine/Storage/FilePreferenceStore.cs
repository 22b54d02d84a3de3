using System.Globalization;
using System.Text.Json;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Storage;

/// <summary>
/// Preferences kept in memory and written to one JSON file on <see cref="Save"/>. A save goes to a temporary
/// file beside it that is flushed to disk and then renamed over the old one, so a crash never leaves half a file.
/// A file that cannot be read is moved aside with a log line and the store starts empty; loading never throws.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "Preferences.json";

    private readonly Lock _saveLock = new();

    public FilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        RemoveUnfinishedSave();
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// After every save: true when the file was written, false when it could not be (the values stay in memory and
    /// the next save writes them all). Raised on the thread that saved.
    /// </summary>
    public event Action<bool>? SaveCompleted;

    /// <summary>Saves that failed since the last one that worked.</summary>
    public int FailedSavesInARow { get; private set; }

    private string TempPath => FilePath + ".tmp";

    public override void Save()
    {
        var values = Snapshot();
        lock (_saveLock)
        {
            try
            {
                UserDataFolder.Create(Path.GetDirectoryName(FilePath)!);
                // A fresh temporary file each time, so the one renamed over the old is always readable by the user only.
                File.Delete(TempPath);
                using (var stream = new FileStream(TempPath, UserDataFolder.PrivateFileOptions(FileMode.CreateNew)))
                {
                    PreferenceFile.Write(stream, values);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(TempPath, FilePath, overwrite: true);
            }
            catch (Exception e)
            {
                // Whatever went wrong (full disk, no rights, text JSON cannot encode), the old file is still whole.
                // A failure goes to the log once until saving works again, so retries do not fill what is left.
                bool first = FailedSavesInARow++ == 0;
                if (first)
                    Log.Error($"Preferences: could not save '{FilePath}', the previous file is kept and the values stay in memory: {e.Message}");
                TryDelete(TempPath, quiet: !first);
                SaveCompleted?.Invoke(false);
                return;
            }

            if (FailedSavesInARow > 0)
                Log.Info($"Preferences: saved '{FilePath}' again after {FailedSavesInARow} failed saves.");
            FailedSavesInARow = 0;
        }

        SaveCompleted?.Invoke(true);
    }

    private void RemoveUnfinishedSave()
    {
        // A temporary file is only left by a save that was killed before its rename: the real file is the good one.
        if (!File.Exists(TempPath))
            return;
        Log.Warning($"Preferences: removing '{TempPath}', left by a save that did not finish.");
        TryDelete(TempPath);
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            ReplaceAll(PreferenceFile.Read(File.ReadAllBytes(FilePath), out var dropped));
            if (dropped.Count > 0)
            {
                SetAside(null, dropped);
                Save(); // what was kept is on disk again before anything else happens
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message, null);
        }
    }

    /// <summary>
    /// Moves the file aside whole, so nothing of it is lost to a hand repair. With <paramref name="dropped"/> the
    /// entries that read are already in the store and only those named are missing; otherwise the store starts empty.
    /// </summary>
    private void SetAside(string? reason, List<string>? dropped)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) && n < 100; n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        string problem = dropped is null
            ? $"could not be read ({reason})"
            : $"has {dropped.Count} unreadable entr{(dropped.Count == 1 ? "y" : "ies")}, dropped: {string.Join(", ", dropped.Take(10))}{(dropped.Count > 10 ? ", ..." : "")}";
        string outcome = dropped is null ? "starting from defaults" : "keeping every other entry";
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"Preferences: '{FilePath}' {problem}; moved the whole file to '{aside}' and {outcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: '{FilePath}' {problem}, and it could not be moved aside ({e.Message}); {outcome}.");
        }
    }

    private static void TryDelete(string path, bool quiet = false)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!quiet)
                Log.Warning($"Preferences: could not delete '{path}': {e.Message}");
        }
    }
}
