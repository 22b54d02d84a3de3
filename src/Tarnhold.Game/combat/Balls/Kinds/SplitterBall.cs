using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>A ball that bursts into parts where it hits; the parts fly off in random directions for the rest of the volley.</summary>
public sealed class SplitterBall : UpgradedBall<SplitterBallUpgrade>
{
    public static readonly Color Color = HsvColor.ToColor(0.57f, 0.6f, 0.47f);

    /// <summary>
    /// How often one splitter bursts in a volley. A monster stops it at its first burst, but a blocker only turns
    /// it, and in a dungeon room a splitter bouncing between blockers would otherwise add parts without end and
    /// the volley would never come home.
    /// </summary>
    public const int MaxSplitsPerVolley = 3;

    private readonly BallContainer _ballContainer;
    private readonly IRandomSource _random;
    private int _splitsThisVolley;

    public SplitterBall(BallContainer ballContainer, Player player, IRandomSource random)
        : base(player, SkillType.Splitter)
    {
        _ballContainer = ballContainer ?? throw new ArgumentNullException(nameof(ballContainer));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public override BallType Type => BallType.Splitter;

    /// <param name="args">Where the ball's view stands: the parts start there.</param>
    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        var position = args is Vector2 point
            ? point
            : throw new InvalidCastException($"A splitter hit needs the ball's position, not {args?.GetType().Name ?? "nothing"}.");

        monster.GetDamage(_currentUpgrade.Damage + RunBonus + ItemBonus, Color, OnMonsterDamageSourceType.Ball);
        if (_splitsThisVolley >= MaxSplitsPerVolley)
            return;
        _splitsThisVolley++;
        for (var i = 0; i < _currentUpgrade.ChildBallCounter; i++)
            _ballContainer.AddBall(new PartSplitterBall(_player, position, GetRandomVelocity()));
    }

    public override void OnFinished() => _splitsThisVolley = 0;

    /// <summary>A direction of length 1 whose parts each lie between 0.1 and 0.9 in size, either sign; zero if too short to turn.</summary>
    public Vector2 GetRandomVelocity()
    {
        var x = GetRandomCoordinate();
        var y = GetRandomCoordinate();
        var direction = new Vector2(x, y);
        var length = direction.Length();
        return length > 0.00001f ? direction / length : Vector2.Zero;
    }

    private float GetRandomCoordinate()
    {
        var size = 0.1f + (0.8f * _random.Value);
        return _random.Value - 0.5f >= 0f ? size : -size;
    }
}
