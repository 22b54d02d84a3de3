using Tarnhold.Engine.Serialization;

namespace Tarnhold.Core;

/// <summary>Arrays to and from JSON, wrapped as <c>{"Items":[...]}</c> since the serializer writes objects.</summary>
public static class JsonHelper
{
    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint)
    {
        ArgumentNullException.ThrowIfNull(array);
        return EngineJson.ToJson(new Wrapper<T> { Items = array }, prettyPrint);
    }

    /// <summary>The wrapped array; a text without <c>Items</c> gives an empty one. Throws <see cref="System.Text.Json.JsonException"/> on broken text.</summary>
    public static T[] FromJson<T>(string json) => EngineJson.FromJson<Wrapper<T>>(json).Items ?? [];

    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
