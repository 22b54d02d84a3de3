using System.Text.RegularExpressions;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Morvane.Utils;

/// <summary>
/// While active, copies every log message into "Logs/Player.log" of the user data folder (a folder the player may
/// always write, unlike the install folder). Secrets that may pass through a message (bearer tokens, access
/// tokens, passwords) are blanked first; the file moves aside to "Player.log.1" once it reaches
/// <see cref="MaxFileBytes"/>. A failure to write is ignored and never logs again.
/// </summary>
public sealed partial class CustomPathLogger : Component
{
    public const string FolderName = "Logs";
    public const string FileName = "Player.log";
    public const long MaxFileBytes = 2 << 20;

    private Sink? _sink;

    [NonSerialized]
    private string _filename = "";

    /// <summary>The user data folder; the platform's unless set.</summary>
    public string? DataFolder { get; set; }

    /// <summary>The log file's path once the first message was written.</summary>
    public string FilePath => _filename;

    public void Log(string text, string stackTrace, LogLevel type)
    {
        try
        {
            if (_filename.Length == 0)
            {
                string folder = Path.Combine(DataFolder ?? UserDataFolder.Resolve(), FolderName);
                Directory.CreateDirectory(folder);
                _filename = Path.Combine(folder, FileName);
            }

            var info = new FileInfo(_filename);
            if (info.Exists && info.Length >= MaxFileBytes)
                File.Move(_filename, _filename + ".1", overwrite: true);
            File.AppendAllText(_filename, Redact(text) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    /// <summary>The message with bearer tokens, access tokens and passwords blanked.</summary>
    public static string Redact(string text) => Secrets().Replace(text, m => m.Groups["name"].Value + "***");

    protected override void OnEnable()
    {
        _sink = new Sink(this);
        Tarnhold.Engine.Logging.Log.AddSink(_sink);
    }

    protected override void OnDisable()
    {
        if (_sink is not null)
            Tarnhold.Engine.Logging.Log.RemoveSink(_sink);
        _sink = null;
    }

    [GeneratedRegex(@"(?<name>\bBearer\s+|\b(?:access_token|token|password|secret)\s*[=:]\s*)[^\s&,;""']+", RegexOptions.IgnoreCase)]
    private static partial Regex Secrets();

    private sealed class Sink(CustomPathLogger owner) : ILogSink
    {
        [ThreadStatic]
        private static bool _writing;

        public void Write(LogEntry entry)
        {
            // A message logged while writing (by anything the write calls) must not come round again.
            if (_writing)
                return;
            _writing = true;
            try
            {
                owner.Log(entry.Message, "", entry.Level);
            }
            finally
            {
                _writing = false;
            }
        }
    }
}
