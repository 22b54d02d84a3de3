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

        var problems = new DataAssetProblems(name);
        asset.Validate(problems);
        if (problems.Any)
            throw new DataAssetException(file, problems.Lines);
        return asset;
    }
}
