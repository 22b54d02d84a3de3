using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// Slides in one direction, a cell per move, until the way is shut, then turns toward a random free neighbour.
/// It never strikes in melee.
/// </summary>
public class Sliding : Monster
{
    private readonly List<Tile> _candidates = [];
    private MoveDirection _moveDirection;

    public Sliding(MonsterParametres parameters, Mover mover)
        : base(parameters, mover)
    {
    }

    public enum MoveDirection
    {
        None = 0,

        /// <summary>Toward the entry rows.</summary>
        Up = 1,

        /// <summary>Toward the hero's row.</summary>
        Down = 2,
        Left = 3,
        Right = 4,
    }

    public MoveDirection Direction => _moveDirection;

    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    /// <summary>The step one cell in <paramref name="direction"/> takes; none for <see cref="MoveDirection.None"/>.</summary>
    public static Int2 Step(MoveDirection direction) => direction switch
    {
        MoveDirection.None => Int2.Zero,
        MoveDirection.Up => new Int2(0, 1),
        MoveDirection.Down => new Int2(0, -1),
        MoveDirection.Left => new Int2(-1, 0),
        MoveDirection.Right => new Int2(1, 0),
        _ => throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unknown direction {0}", (int)direction), nameof(direction)),
    };

    public override bool IsReadyMelleAttack() => false;

    protected override void OnPrepareMove()
    {
        if (!IsAvailable(_moveDirection))
            _moveDirection = ChooseDirection();
        if (_moveDirection != MoveDirection.None)
            _mover.SetNextCustomPosition(this, Step(_moveDirection));
    }

    private bool IsAvailable(MoveDirection direction)
    {
        var field = _mover.Field;
        return direction switch
        {
            MoveDirection.Up => Y < field.Height - 2 && IsFree(0, 1),
            MoveDirection.Down => Y > 0 && IsFree(0, -1),
            MoveDirection.Left => X > 0 && IsFree(-1, 0),
            MoveDirection.Right => X < field.Width - 1 && IsFree(1, 0),
            MoveDirection.None => false,
            _ => throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unknown direction {0}", (int)direction), nameof(direction)),
        };
    }

    private bool IsFree(int dx, int dy) => _mover.Field.CheckEmpty(X + dx, Y + dy, Size, this);

    // A diagonal neighbour turns it vertically; the step that follows may then find its square taken and wait.
    private MoveDirection ChooseDirection()
    {
        var field = _mover.Field;
        _candidates.Clear();
        foreach (var tile in field.GetNearbodyTiles(X, Y))
        {
            if (tile.Empty && tile.Y != field.Height - 1)
                _candidates.Add(tile);
        }

        if (_candidates.Count == 0)
            return MoveDirection.None;
        var pick = _candidates[Random.Range(0, _candidates.Count)];
        if (pick.Y > Y)
            return MoveDirection.Up;
        if (pick.Y < Y)
            return MoveDirection.Down;
        return pick.X > X ? MoveDirection.Right : MoveDirection.Left;
    }
}
