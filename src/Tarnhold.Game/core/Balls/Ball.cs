using Tarnhold.Combat;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>One ball the player owns; its kind decides what a hit on a monster does.</summary>
public abstract class Ball
{
    protected readonly Player _player;

    protected Ball(Player player)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
    }

    /// <summary>A temporary ball lives only until the end of the volley it was made in.</summary>
    public virtual bool Temporary => false;

    public abstract BallType Type { get; }

    /// <summary>Whether this hit also leaves the kind's status effect; may be drawn anew at every reading.</summary>
    public virtual bool HasEffect => false;

    /// <summary>How many balls the kind's upgrade counts per pick; 1 unless the kind sets it.</summary>
    public virtual int AddAmount { get; set; } = 1;

    /// <summary>An extra damage fraction the kinds add to their hits.</summary>
    public virtual float AddBonusPercentDamage { get; set; }

    public virtual Effect CreateEffect() => throw new InvalidOperationException("Ball don't have effect.");

    /// <summary>The kind's rule for a hit on a monster; <paramref name="args"/> is what the ball's view supplies.</summary>
    public abstract void Collision(Monster monster, object? args);

    /// <summary>Called on every ball at the end of each volley.</summary>
    public abstract void OnFinished();
}
