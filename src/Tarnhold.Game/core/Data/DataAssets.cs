using System.Text.Json;
using Tarnhold.Engine.Serialization;

namespace Tarnhold.Core.Data;

/// <summary>
/// Reads the game's data assets: "&lt;Name&gt;.json" in the data folder, with the engine serializer, then lets the
/// asset check its values. Anything wrong throws one <see cref="DataAssetException"/> listing every problem, so
/// start-up stops with a message that names the file, the entry and the field.
/// </summary>
public static class DataAssets
{
    /// <summary>The data folder beside the program: "assets/data".</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "data");

    /// <summary>The file an asset type is read from: its class name with ".json".</summary>
    public static string FileName<T>() => typeof(T).Name + ".json";

    /// <summary>Reads <typeparamref name="T"/> from its file in <paramref name="folder"/>.</summary>
    public static T Load<T>(string folder)
        where T : class, IDataAsset
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path = Path.Combine(folder, FileName<T>());
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new DataAssetException(path, [$"{typeof(T).Name}: the file is missing; the game ships one."], e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataAssetException(path, [$"{typeof(T).Name}: the file can not be read: {e.Message}"], e);
        }

        return Parse<T>(json, path);
    }

    /// <summary>
    /// The errors a check or a link step meets on a value it did not foresee (a wrong kind, a missing entry, a
    /// number out of range); a fault in the game's own code is none of them only by luck, so they name the file too.
    /// </summary>
    internal static bool IsBadValue(Exception e) => e is NullReferenceException or InvalidOperationException or InvalidCastException
        or ArgumentException or IndexOutOfRangeException or KeyNotFoundException or FormatException or OverflowException;

    /// <summary>Reads and checks <typeparamref name="T"/> from JSON text; <paramref name="file"/> names it in the message.</summary>
    public static T Parse<T>(string json, string file)
        where T : class, IDataAsset
    {
        ArgumentNullException.ThrowIfNull(json);
        string name = typeof(T).Name;
        T asset;
        try
        {
            asset = EngineJson.FromJson<T>(json);
        }
        catch (JsonException e)
        {
            // The serializer's message carries the JSON path ("$.upgrades[3].levels[1]"), which names the entry.
            throw new DataAssetException(file, [$"{name}: {e.Message}"], e);
        }
        catch (NotSupportedException e)
        {
            throw new DataAssetException(file, [$"{name}: {e.Message}"], e);
        }
        catch (Exception e) when (IsBadValue(e))
        {
            throw new DataAssetException(file, [$"{name}: holds a value the game can not read ({e.GetType().Name}: {e.Message})"], e);
        }

        var problems = new DataAssetProblems(name);
        DataAssetNulls.Find(asset, problems);
        if (problems.Any)
            throw new DataAssetException(file, problems.Lines);
        try
        {
            asset.Validate(problems);
        }
        catch (Exception e) when (IsBadValue(e))
        {
            // A value of a kind the checks did not foresee must still stop start-up with the file's name, not a trace.
            throw new DataAssetException(file, [.. problems.Lines, $"{name}: holds a value the game can not read ({e.GetType().Name}: {e.Message})"], e);
        }

        if (problems.Any)
            throw new DataAssetException(file, problems.Lines);
        return asset;
    }
}
