/*
 * Writes one shared state to each button found by path and skips paths without a button; no
 * rollback is defined, so the flags stay as set.
 */
using Tarnhold.Engine.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>Sets the interactable flag of buttons.</summary>
public sealed class ChangeInteractableButtonExecutableBlock : ImmediateBlock
{
    public string[] _buttons = [];
    public bool _state;

    protected override void Execute()
    {
        foreach (var path in _buttons)
        {
            if (BlockTargets.Component<Button>(this, path) is { } button)
                button.Interactable = _state;
        }
    }
}
