using Core.Interfaces;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// Counts the Roket ball's rockets from take-off to their end, so the volley can wait for the last one. Each
/// rocket's flight reports its take-off and its end here; every rocket ends exactly once, so the count comes
/// back to 0 and <see cref="RocketsFinished"/> is raised then.
/// </summary>
public sealed class RocketLauncher : Component
{
    private IMonstersContainer? _monstersContainer;

    /// <summary>The last rocket in the air has ended.</summary>
    public event Action? RocketsFinished;

    /// <summary>Rockets in the air now.</summary>
    public int CurrentRocketsCount { get; private set; }

    /// <summary>The live monsters the rockets seek; kept for the rocket flights.</summary>
    public IMonstersContainer? MonstersContainer => _monstersContainer;

    public void Initialize(IMonstersContainer monstersContainer)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        _monstersContainer = monstersContainer;
    }

    /// <summary>A rocket took off.</summary>
    public void RocketStarted() => CurrentRocketsCount++;

    /// <summary>A rocket ended, on its target or for want of one; the last one raises <see cref="RocketsFinished"/>.</summary>
    public void FinishRocket()
    {
        if (CurrentRocketsCount == 0)
            return;
        CurrentRocketsCount--;
        if (CurrentRocketsCount == 0)
            RocketsFinished?.Invoke();
    }
}
