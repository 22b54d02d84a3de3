namespace Tarnhold.Engine.Serialization;

/// <summary>The object a top-level array is stored in, since the field serializer writes objects.</summary>
internal sealed class JsonArrayWrapper<T>
{
    public T[]? Items = [];
}
