using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tarnhold.Engine.Serialization;

/// <summary>
/// The serializer saves and data assets rely on: public instance fields (not properties, not readonly,
/// not [NonSerialized]) in declaration order, base class fields first; enums as numbers; nested objects,
/// lists and arrays; numbers and dates in invariant form (DateTime as an ISO 8601 round-trip string).
/// Reading leaves fields the text lacks at their defaults and ignores names it does not know.
/// </summary>
public static class EngineJson
{
    private static readonly JsonSerializerOptions _compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions _indented = CreateOptions(indented: true);

    public static string ToJson(object value, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), indented ? _indented : _compact);
    }

    /// <summary>
    /// Reads <typeparamref name="T"/> from JSON text. Throws <see cref="JsonException"/> when the text is not
    /// valid JSON, is <c>null</c>, holds text that is not valid Unicode, or holds a value that does not fit its field; <see cref="NotSupportedException"/>
    /// when <typeparamref name="T"/> cannot be created (no public parameterless constructor).
    /// </summary>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(json, _compact)
                ?? throw new JsonException($"The JSON text is null where a {typeof(T).Name} was expected.");
        }
        catch (InvalidOperationException e)
        {
            // A text with a lone surrogate escape parses as JSON but can not become a .NET string.
            throw new JsonException($"The JSON text holds a text that is not valid Unicode: {e.Message}", e);
        }
    }

    /// <summary>Writes an array as <c>{"Items":[...]}</c>, the shape a top-level array is stored in.</summary>
    public static string ArrayToJson<T>(T[] array, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(array);
        return ToJson(new JsonArrayWrapper<T> { Items = array }, indented);
    }

    /// <summary>Reads <c>{"Items":[...]}</c>; a missing or null list reads as empty. Throws as <see cref="FromJson{T}"/>.</summary>
    public static T[] ArrayFromJson<T>(string json) => FromJson<JsonArrayWrapper<T>>(json).Items ?? [];

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = indented,
            IncludeFields = true,
            IgnoreReadOnlyFields = true,
            // A NaN in a save must not make the whole save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Saves are not embedded in HTML; keep Cyrillic and CJK readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsInDeclarationOrder } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void KeepFieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;

        var fields = info.Properties
            .Select(p => (Property: p, Field: p.AttributeProvider as FieldInfo))
            .Where(p => p.Field is not null && !p.Field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            .OrderBy(p => InheritanceDepth(p.Field!.DeclaringType!))
            .ThenBy(p => p.Field!.MetadataToken) // tokens follow declaration order within a type
            .Select(p => p.Property)
            .ToList();

        info.Properties.Clear();
        for (int i = 0; i < fields.Count; i++)
        {
            fields[i].Order = i;
            info.Properties.Add(fields[i]);
        }
    }

    private static int InheritanceDepth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }
}
