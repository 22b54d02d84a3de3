namespace Tarnhold.Engine.Physics;

/// <summary>Names for the 32 collider layers, registered once at start-up by whoever defines them.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    private static readonly string?[] _names = new string?[Count];
    private static readonly Lock _gate = new();

    static Layers() => _names[Default] = "Default";

    /// <summary>_names a layer, replacing any earlier name of that layer.</summary>
    public static void Register(int layer, string name)
    {
        Check(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (_gate)
        {
            // A name stands for one layer only, so a renamed layer frees its old name.
            for (var i = 0; i < Count; i++)
                if (_names[i] == name)
                    _names[i] = null;
            _names[layer] = name;
        }
    }

    /// <summary>The layer registered under <paramref name="name"/>, or -1 when there is none.</summary>
    public static int NameToLayer(string name)
    {
        lock (_gate)
            return Array.IndexOf(_names, name);
    }

    /// <summary>The name of a layer, or null when it has none.</summary>
    public static string? LayerToName(int layer)
    {
        Check(layer);
        lock (_gate)
            return _names[layer];
    }

    internal static int Check(int layer)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        return layer;
    }
}
