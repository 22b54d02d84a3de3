using System.Globalization;
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// A boss that slides a cell per phase in one straight direction until the way is shut, then turns toward a random
/// open one, leaving slime on the cells its square leaves; every other phase it summons three simple monsters. It
/// never strikes in melee.
/// </summary>
public class BossSlidingMonster(MonsterParametres parameters, Mover mover, Spawner spawner, IMonstersContainer monstersContainer,
    TurnManager turnManager)
    : ActionCycleBoss(parameters, mover, spawner, monstersContainer, turnManager)
{
    public const int SPAWN_MINION_COUNT = 3;

    private readonly List<MoveDirection> _open = [];
    private MoveDirection _moveDirection;
    private MoveDirection _stepTaken;
    private Int2 _stepFrom;

    public enum CycleActions
    {
        Move = 0,
        SpawnMinions = 1,
    }

    /// <summary>The directions of <see cref="Sliding.MoveDirection"/>, with the same numbers.</summary>
    public enum MoveDirection
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    public CycleActions PrepareAction => (CycleActions)PrepareIndex;

    public CycleActions PastAction => (CycleActions)PastIndex;

    public MoveDirection Direction => _moveDirection;

    public override bool IsReadyMelleAttack() => false;

    public override object? SpecificAction(int cycle)
    {
        if (IsFrozen || PrepareAction != CycleActions.SpawnMinions)
            return null;
        return Summon(cycle, MonsterType.Simple, MonsterType.Simple, MonsterType.Simple);
    }

    /// <summary>A slime on <paramref name="cell"/>, when the cell is free.</summary>
    public void SpawnSlime(Int2 cell)
    {
        var field = _mover.Field;
        if (field.Contains(cell.X, cell.Y, 1))
            _spawner.SpawnAtSpecificPlace(MonsterType.SlidingSlime, cell.X, cell.Y, 1, 0);
    }

    /// <summary>The cells a square of two leaves behind after a step from the anchor (c, r).</summary>
    public static (Int2 First, Int2 Second) LeftBehind(Int2 anchor, MoveDirection direction)
    {
        var (c, r) = (anchor.X, anchor.Y);
        return direction switch
        {
            MoveDirection.Up => (new Int2(c, r), new Int2(c + 1, r)),
            MoveDirection.Down => (new Int2(c, r + 1), new Int2(c + 1, r + 1)),
            MoveDirection.Left => (new Int2(c + 1, r), new Int2(c + 1, r + 1)),
            MoveDirection.Right => (new Int2(c, r), new Int2(c, r + 1)),
            _ => throw Unknown(direction),
        };
    }

    // Moving and summoning take turns.
    protected override void AdvanceCycle()
    {
        PastIndex = PrepareIndex;
        PrepareIndex = PrepareIndex == MoveAction ? SpawnMinionsAction : MoveAction;
    }

    protected override void OnPrepareMove()
    {
        _stepTaken = MoveDirection.None;
        if (!IsAvailable(_moveDirection))
            _moveDirection = ChooseDirection();
        if (_moveDirection == MoveDirection.None)
            return;
        var from = Coord;
        _mover.SetNextCustomPosition(this, Step(_moveDirection));
        if (IntentCoord == from)
            return;
        _stepTaken = _moveDirection;
        _stepFrom = from;
        Moved -= LeaveSlime;
        Moved += LeaveSlime;
    }

    private static Int2 Step(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => new Int2(0, 1),
        MoveDirection.Down => new Int2(0, -1),
        MoveDirection.Left => new Int2(-1, 0),
        MoveDirection.Right => new Int2(1, 0),
        _ => throw Unknown(direction),
    };

    private static ArgumentException Unknown(MoveDirection direction) =>
        new(string.Format(CultureInfo.InvariantCulture, "Unknown direction {0}", (int)direction), nameof(direction));

    // The slime comes once the step is taken, on the cells the square has just left.
    private void LeaveSlime(Monster self, Position previous)
    {
        Moved -= LeaveSlime;
        if (_stepTaken == MoveDirection.None || Coord == _stepFrom)
            return;
        var (first, second) = LeftBehind(_stepFrom, _stepTaken);
        _stepTaken = MoveDirection.None;
        SpawnSlime(first);
        SpawnSlime(second);
    }

    private bool IsAvailable(MoveDirection direction)
    {
        var field = _mover.Field;
        return direction switch
        {
            MoveDirection.None => false,
            MoveDirection.Up => Y < field.Height - 1 && IsFree(0, 1),
            MoveDirection.Down => Y > 0 && IsFree(0, -1),
            MoveDirection.Left => X > 0 && IsFree(-1, 0),
            MoveDirection.Right => X < field.Width - 1 && IsFree(1, 0),
            _ => throw Unknown(direction),
        };
    }

    private bool IsFree(int dx, int dy) => _mover.Field.CheckEmpty(X + dx, Y + dy, Size, this);

    private MoveDirection ChooseDirection()
    {
        _open.Clear();
        foreach (var direction in (ReadOnlySpan<MoveDirection>)[MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right])
        {
            if (IsAvailable(direction))
                _open.Add(direction);
        }

        var chosen = _open.Count == 0 ? MoveDirection.None : _open[Random.Range(0, _open.Count)];
        _open.Clear();
        return chosen;
    }
}
