using Tarnhold.Core;

namespace Core.Interfaces;

/// <summary>The shape of the battle grid and how its cells are drawn.</summary>
public interface IFieldSettings
{
    int Width { get; }

    int Height { get; }

    /// <summary>The side of one cell in world units.</summary>
    float BlockSize { get; }

    /// <summary>The name of the template that draws one cell.</summary>
    string BlockTemplate { get; }

    /// <summary>Cells that waves favour; the others weigh the same.</summary>
    IReadOnlyList<TileWeight> TileWeights { get; }
}
