using System.Numerics;
using Core.Interfaces;

namespace Tarnhold.Core;

/// <summary>
/// Where the battle's surfaces stand around a grid of <see cref="Width"/> x <see cref="Height"/> cells of
/// <see cref="BlockSize"/>, whose cell (0, 0) is centred on <see cref="Origin"/>: walls at the sides, the gate in
/// the middle of the top edge, the hero and the line the balls come back to below the bottom row.
/// </summary>
public readonly record struct BattleLayout(Vector2 Origin, int Width, int Height, float BlockSize)
{
    /// <summary>The gate is this many cells wide; the rest of the top edge is wall.</summary>
    public const int GateCells = 3;

    /// <summary>The hero stands this many blocks under the bottom row: inside the camera's room for it.</summary>
    public const float HeroDepth = 1.25f;

    /// <summary>How far the hero may walk from the centre line; the aiming cone assumes no more than about 2.</summary>
    public const float HeroReach = 2f;

    public static BattleLayout From(IFieldSettings settings, Vector2 origin)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new BattleLayout(origin, settings.Width, settings.Height, settings.BlockSize);
    }

    public float Left => Origin.X - (BlockSize * 0.5f);

    public float Right => Origin.X + ((Width - 0.5f) * BlockSize);

    /// <summary>The lower edge of row 0.</summary>
    public float Bottom => Origin.Y - (BlockSize * 0.5f);

    /// <summary>The upper edge of the top row, where the gate and the top walls begin.</summary>
    public float Top => Origin.Y + ((Height - 0.5f) * BlockSize);

    public float CentreX => (Left + Right) * 0.5f;

    /// <summary>The hero's feet, and the line the balls come back to.</summary>
    public float HeroY => Bottom - (HeroDepth * BlockSize);

    public float GateWidth => MathF.Min(GateCells, Width) * BlockSize;

    public float HeroMinX => CentreX - MathF.Min(HeroReach, (Width * 0.5f - 0.5f) * BlockSize);

    public float HeroMaxX => CentreX + MathF.Min(HeroReach, (Width * 0.5f - 0.5f) * BlockSize);
}
