using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Makes the balls of one kind, each with what that kind needs already attached.</summary>
public abstract class AbstractBallFactory
{
    /// <summary>The kind this factory makes.</summary>
    public abstract BallType Type { get; }

    /// <summary>A new ball; the kind reads its equipped upgrade now.</summary>
    public abstract Ball Generate();
}
