using System.Numerics;
using Core.Interfaces;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>Turns a grid cell into the local position of a view placed on it, under a parent at the field's origin.</summary>
public sealed class CoordinateConverter : Component
{
    [Inject]
    public IFieldSettings? Settings { get; set; }

    /// <summary>The centre of cell (x, y) relative to the field's origin: (BlockSize x, BlockSize y, 0).</summary>
    public Vector3 GetFieldCoordinate(int x, int y)
    {
        float size = (Settings ?? throw new InvalidOperationException("CoordinateConverter has no field settings.")).BlockSize;
        return new Vector3(size * x, size * y, 0f);
    }
}
