using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// The planning steps the monster kinds use besides the plain one. A plan reserves at once, as every plan of the
/// movement planner does: the monster's square is freed and its target taken.
/// </summary>
internal static class MoverKindSteps
{
    /// <summary>One step by <paramref name="direction"/>; no move when the target leaves the grid or its square is taken.</summary>
    public static void SetNextCustomPosition(this Mover mover, Monster monster, Int2 direction)
    {
        ArgumentNullException.ThrowIfNull(monster);
        var target = monster.Coord + direction;
        if (target.X < 0 || target.Y < 0 || target.X >= mover.Field.Width)
            return;
        if (mover.Field.CheckEmpty(target.X, target.Y, monster.Size, monster))
            Reserve(mover.Field, monster, target);
    }

    /// <summary>A uniformly random free square below the two top rows; its own cells do not count as free. None: no move.</summary>
    public static void SetRandomPositionToMove(this Mover mover, Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        var field = mover.Field;
        var candidates = new List<Int2>();
        foreach (var tile in field.GetEmptyTilesFromSize(monster.Size))
        {
            if (tile.Y < field.Height - 2)
                candidates.Add(new Int2(tile.X, tile.Y));
        }

        if (candidates.Count > 0)
            Reserve(field, monster, candidates[SharedRandom.Instance.Range(0, candidates.Count)]);
    }

    private static void Reserve(Field field, Monster monster, Int2 target)
    {
        monster.IntentCoord = target;
        field.FreeTiles(monster.X, monster.Y, monster.Size);
        field.OccupyTiles(target.X, target.Y, monster.Size, monster);
    }
}
