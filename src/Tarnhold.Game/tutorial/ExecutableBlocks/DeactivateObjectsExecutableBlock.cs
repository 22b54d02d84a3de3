/*
 * Switches the listed objects off when the block runs and on at rollback, even those that were
 * already inactive before; paths that resolve to nothing are skipped.
 */
namespace Tutorials.ExecutableBlocks;

/// <summary>Deactivates objects; the rollback activates them.</summary>
public sealed class DeactivateObjectsExecutableBlock : ImmediateBlock
{
    public string[] _sceneObjects = [];

    public override void OnRollback()
    {
        foreach (var path in _sceneObjects)
            BlockTargets.Object(this, path)?.SetActive(true);
    }

    protected override void Execute()
    {
        foreach (var path in _sceneObjects)
            BlockTargets.Object(this, path)?.SetActive(false);
    }
}
