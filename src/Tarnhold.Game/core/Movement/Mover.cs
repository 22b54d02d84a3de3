using Core.Interfaces;
using CoreStats.Types;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// Plans the monsters' one-step moves on the grid. A plan reserves at once: the monster's old square is freed and
/// its target taken, so the next plan in the same phase already sees both.
/// </summary>
/// <remarks>Holds the plain monster's step that <see cref="Monster"/> uses by default; the phase itself and the
/// kinds' other steps join it with the movement phase.</remarks>
public sealed class Mover
{
    /// <summary>The plain monster's steps, tried in this order: down, right, left.</summary>
    public static readonly IReadOnlyList<Int2> Directions = [new Int2(0, -1), new Int2(1, 0), new Int2(-1, 0)];

    // The phase walks these; blockers never move, their cells only block through the grid.
    private readonly IMonstersContainer _monstersContainer;

    public Mover(Field field, IMonstersContainer monstersContainer)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(monstersContainer);
        Field = field;
        _monstersContainer = monstersContainer;
    }

    public Field Field { get; }

    /// <summary>On until some party holds it off.</summary>
    public SafeToggle IsEnabled { get; } = new(invert: true);

    /// <summary>Down when it can, else one column right, else one left; a monster on row 0 stays.</summary>
    public void SetNextStraightPosition(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        for (int i = 0; i < Directions.Count; i++)
        {
            var target = monster.Coord + Directions[i];
            if (target.Y < 0)
                return;
            if (target.X < 0 || target.X >= Field.Width)
                continue;
            if (Field.CheckEmpty(target.X, target.Y, monster.Size, monster))
            {
                Reserve(monster, target);
                return;
            }
        }
    }

    private void Reserve(Monster monster, Int2 target)
    {
        monster.IntentCoord = target;
        Field.FreeTiles(monster.X, monster.Y, monster.Size);
        Field.OccupyTiles(target.X, target.Y, monster.Size, monster);
    }
}
