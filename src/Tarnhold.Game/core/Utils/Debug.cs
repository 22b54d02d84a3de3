using EngineLog = Tarnhold.Engine.Logging.Log;

namespace Tarnhold.Utils;

/// <summary>The game's log wrapper: one information line in the engine log.</summary>
public static class Debug
{
    public static void Log(string text) => EngineLog.Info(text);

    /// <summary>Logs the line with the object it concerns, so a line from one of many views can be told apart.</summary>
    public static void Log(string text, object? context) =>
        EngineLog.Info(context is null ? text : $"{text} ({context})");
}
