using System.Text;

namespace Tarnhold.Engine.Logging;

/// <summary>
/// Writes <c>Tarnhold.log</c> in a folder, flushed after every line so a crash keeps the lines before it.
/// The log of the previous run is kept beside it as <c>Tarnhold.prev.log</c>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "Tarnhold.log";
    public const string PreviousFileName = "Tarnhold.prev.log";

    private readonly StreamWriter _writer;

    /// <summary>Opens a fresh log in <paramref name="folder"/>; throws <see cref="IOException"/> when the file cannot be opened.</summary>
    public FileLogSink(string folder)
    {
        Storage.UserDataFolder.Create(folder);
        FilePath = Path.Combine(folder, FileName);
        KeepPreviousLog(folder);

        // Share for reading so the log can be tailed while the game runs.
        var options = Storage.UserDataFolder.PrivateFileOptions(FileMode.Create);
        options.Share = FileShare.ReadWrite | FileShare.Delete;
        var stream = new FileStream(FilePath, options);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(LogEntry entry) => _writer.WriteLine(entry.ToString());

    public void Dispose() => _writer.Dispose();

    private void KeepPreviousLog(string folder)
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another running copy may hold the old log open; overwriting it then is the lesser loss.
            Console.Error.WriteLine($"Could not keep the previous log as {PreviousFileName}: {e.Message}");
        }
    }
}
