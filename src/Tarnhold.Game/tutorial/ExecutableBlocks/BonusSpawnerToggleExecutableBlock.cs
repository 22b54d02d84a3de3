/*
 * Copies the configured flag to the injected spawner when the block runs. Rollback writes true
 * instead of restoring the earlier value, so undoing the block turns placing on even if it was off
 * before.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Lets pickups be placed, or not.</summary>
public sealed class BonusSpawnerToggleExecutableBlock : ImmediateBlock
{
    public bool _needStatus;

    private BonusSpawner? _bonusSpawner;

    [Inject]
    public void Construct(BonusSpawner bonusSpawner) => _bonusSpawner = bonusSpawner;

    public override void OnRollback()
    {
        if (_bonusSpawner != null)
            _bonusSpawner.Active = true;
    }

    protected override void Execute()
    {
        if (_bonusSpawner != null)
            _bonusSpawner.Active = _needStatus;
    }
}
