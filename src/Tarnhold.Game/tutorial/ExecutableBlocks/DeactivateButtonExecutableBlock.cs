/*
 * Disables the button component found at each path and skips paths without one; it defines no
 * rollback, so another step has to enable them again.
 */
using Tarnhold.Engine.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>Disables button components.</summary>
public sealed class DeactivateButtonExecutableBlock : ImmediateBlock
{
    /// <summary>Paths of the buttons.</summary>
    public string[] _components = [];

    protected override void Execute()
    {
        foreach (var path in _components)
        {
            if (BlockTargets.Component<Button>(this, path) is { } button)
                button.Enabled = false;
        }
    }
}
