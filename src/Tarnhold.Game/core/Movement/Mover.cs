using Core.Interfaces;
using CoreStats.Types;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// Plans the monsters' one-step moves on the grid so that no two claim one cell, then has them all take their
/// steps at once. A plan reserves at once: the monster's old square is freed and its target taken, so the next
/// plan in the same phase already sees both, and a monster blocked by one that moves away gets its chance in the
/// next pass.
/// </summary>
public sealed class Mover
{
    /// <summary>The plain monster's steps, tried in this order: down, right, left.</summary>
    public static readonly IReadOnlyList<Int2> Directions = [new Int2(0, -1), new Int2(1, 0), new Int2(-1, 0)];

    // The phase walks these; blockers never move, their cells only block through the grid.
    private readonly IMonstersContainer _monstersContainer;
    private readonly List<Monster> _ordered = [];
    private readonly List<Tile> _candidates = [];

    public Mover(Field field, IMonstersContainer monstersContainer)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(monstersContainer);
        Field = field;
        _monstersContainer = monstersContainer;
    }

    public Field Field { get; }

    /// <summary>The live monsters this mover moves.</summary>
    public IMonstersContainer MonstersContainer => _monstersContainer;

    /// <summary>On until some party holds it off.</summary>
    public SafeToggle IsEnabled { get; } = new(invert: true);

    /// <summary>Draws the random spots; tests script it.</summary>
    internal IRandomSource Random { get; set; } = SharedRandom.Instance;

    /// <summary>
    /// One movement phase: every monster's intent is reset, then monsters are asked for their moves pass by pass,
    /// bottom row first and right to left, a pass ending as soon as one gains a move; at last every monster takes
    /// its step and raises <see cref="Monster.Moved"/>, also one that stays. Held off, nothing moves or is raised.
    /// </summary>
    public void ProcessMovement()
    {
        if (!IsEnabled.State)
            return;

        TakeOrder();
        foreach (var monster in _ordered)
            monster.IntentCoord = monster.Coord;

        // Each pass that ends early gave one more monster a move, so there are at most as many passes as monsters.
        while (PlanPass())
        {
        }

        TakeOrder();
        foreach (var monster in _ordered)
            monster.ApplyMove();
        _ordered.Clear();
    }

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

    /// <summary>One step along <paramref name="direction"/> when the square there is free; otherwise no move.</summary>
    public void SetNextCustomPosition(Monster monster, Int2 direction)
    {
        ArgumentNullException.ThrowIfNull(monster);
        var target = monster.Coord + direction;
        if (target.X < 0 || target.Y < 0 || target.X >= Field.Width)
            return;
        if (Field.CheckEmpty(target.X, target.Y, monster.Size, monster))
            Reserve(monster, target);
    }

    /// <summary>One row down in the same column, nothing else.</summary>
    public void SetStraightBossPositionToMove(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.Y == 0)
            return;
        var target = new Int2(monster.X, monster.Y - 1);
        if (Field.CheckEmpty(target.X, target.Y, monster.Size, monster))
            Reserve(monster, target);
    }

    /// <summary>A random entirely free spot below the two top rows, which stay free for arriving waves.</summary>
    public void SetRandomPositionToMove(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        SetRandomPosition(monster, Field.Height - 2);
    }

    /// <summary>A random entirely free spot anywhere on the grid.</summary>
    public void SetRandomBossPositionToMove(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        SetRandomPosition(monster, int.MaxValue);
    }

    // The squares must be wholly empty: the monster's own cells do not count as free for a jump.
    private void SetRandomPosition(Monster monster, int rowsBelow)
    {
        _candidates.Clear();
        foreach (var tile in Field.GetEmptyTilesFromSize(monster.Size))
        {
            if (tile.Y < rowsBelow)
                _candidates.Add(tile);
        }

        if (_candidates.Count > 0)
        {
            var chosen = _candidates[Random.Range(0, _candidates.Count)];
            Reserve(monster, new Int2(chosen.X, chosen.Y));
        }

        _candidates.Clear();
    }

    // Walks the monsters in order; true when one gained a move, so the next pass starts from the first again.
    private bool PlanPass()
    {
        TakeOrder();
        foreach (var monster in _ordered)
        {
            if (monster.IsMoveIntent)
                continue;
            monster.PrepareMove();
            if (monster.IsMoveIntent)
                return true;
        }

        return false;
    }

    // Bottom row first, and within a row from the right edge to the left: the key Y x Width - X, ascending.
    // An insertion sort keeps the container's order between equal keys and allocates nothing.
    private void TakeOrder()
    {
        _ordered.Clear();
        foreach (var monster in _monstersContainer.Monsters)
        {
            int key = OrderKey(monster);
            int i = _ordered.Count;
            while (i > 0 && OrderKey(_ordered[i - 1]) > key)
                i--;
            _ordered.Insert(i, monster);
        }
    }

    private int OrderKey(Monster monster) => (monster.Y * Field.Width) - monster.X;

    // Frees the square the monster holds now, its intent if a planner of the same phase already gave it one, so a
    // kind that plans twice never leaves its first claim behind on the grid.
    private void Reserve(Monster monster, Int2 target)
    {
        var held = monster.IntentCoord;
        if (Field.Contains(held.X, held.Y, monster.Size))
            Field.FreeTiles(held.X, held.Y, monster.Size);
        monster.IntentCoord = target;
        Field.OccupyTiles(target.X, target.Y, monster.Size, monster);
    }
}
