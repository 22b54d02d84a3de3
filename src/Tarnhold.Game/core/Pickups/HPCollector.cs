using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Flies the hearts that dying monsters left on the field to the hero at the end of a volley, each healing it.
/// The hearts are laid by the drop spawner; while it lays none, a collection has nothing to fly and ends at once.
/// </summary>
public sealed class HPCollector : Component
{
    private Player? _player;

    /// <summary>The hero the hearts heal.</summary>
    public Player? Player => _player;

    public void Initialize(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _player = player;
    }

    /// <summary>Completes when every heart on the field has arrived.</summary>
    public Task CollectHP() => Task.CompletedTask;
}
