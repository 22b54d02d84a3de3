using Tarnhold.Engine.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>Enables button components (the components, not their interactable flag).</summary>
public sealed class ActivateButtonExecutableBlock : ImmediateBlock
{
    /// <summary>Paths of the buttons.</summary>
    public string[] _components = [];

    protected override void Execute()
    {
        foreach (var path in _components)
        {
            if (BlockTargets.Component<Button>(this, path) is { } button)
                button.Enabled = true;
        }
    }
}
