/*
 * Switches the listed objects on when the block runs and off on rollback, whatever their state was
 * before; paths that resolve to nothing are skipped.
 */
namespace Tutorials.ExecutableBlocks;

/// <summary>Activates objects; the rollback deactivates them.</summary>
public sealed class ActivateObjectsExecutableBlock : ImmediateBlock
{
    public string[] _sceneObjects = [];

    public override void OnRollback()
    {
        foreach (var path in _sceneObjects)
            BlockTargets.Object(this, path)?.SetActive(false);
    }

    protected override void Execute()
    {
        foreach (var path in _sceneObjects)
            BlockTargets.Object(this, path)?.SetActive(true);
    }
}
