/*
 * Copies the configured flag to the injected bonus controller when the block runs. Rollback writes
 * false instead of restoring the earlier value, so undoing the block frees the pickups even if
 * they were held before it.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Stops or frees the pickups' step down the field.</summary>
public sealed class BlockBonusMoveExecutableBlock : ImmediateBlock
{
    public bool _needBlock;

    private BonusController? _bonusController;

    [Inject]
    public void Construct(BonusController bonusController) => _bonusController = bonusController;

    public override void OnRollback()
    {
        if (_bonusController != null)
            _bonusController.BlockMove = false;
    }

    protected override void Execute()
    {
        if (_bonusController != null)
            _bonusController.BlockMove = _needBlock;
    }
}
