using System.Diagnostics.CodeAnalysis;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Sprites by name, packed into one or a few page images so a frame draws in a handful of batches.
/// Made by <see cref="SpriteAtlasBuilder"/>; does not change afterwards.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly List<PixelCanvas> _pages = [];
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    internal SpriteAtlas() { }

    /// <summary>The packed images, each at most 4096 pixels a side; a renderer uploads one texture per page.</summary>
    public IReadOnlyList<PixelCanvas> Pages => _pages;

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    public int Count => _sprites.Count;

    /// <summary>The sprite of that name, or null when there is none.</summary>
    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => _sprites.TryGetValue(name, out sprite);

    public IEnumerable<Sprite> Sprites => _sprites.Values;

    internal int AddPage(PixelCanvas page)
    {
        _pages.Add(page);
        return _pages.Count - 1;
    }

    internal void AddSprite(Sprite sprite) => _sprites.Add(sprite.Name, sprite);
}
