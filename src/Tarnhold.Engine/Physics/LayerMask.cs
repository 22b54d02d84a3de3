namespace Tarnhold.Engine.Physics;

/// <summary>Layer masks are plain <see cref="int"/> bit masks, bit n standing for layer n (0 to 31).</summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    /// <summary>The mask of the given layers; throws on a layer outside 0 to 31.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
            mask |= 1 << Layers.Check(layer);
        return mask;
    }

    /// <summary>The mask of the layers registered under these names; throws on a name nobody registered.</summary>
    public static int OfNames(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = Layers.NameToLayer(name);
            if (layer < 0)
                throw new ArgumentException($"No layer is registered under the name '{name}'.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Layers.Count && (mask & (1 << layer)) != 0;
}
