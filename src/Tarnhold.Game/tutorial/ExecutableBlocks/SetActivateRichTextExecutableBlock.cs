/*
 * Sets the enabled flag of the text component at each listed path to one shared value, skipping
 * paths that yield no component.
 */
using Tarnhold.Engine.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>Enables or disables text components.</summary>
public sealed class SetActivateRichTextExecutableBlock : ImmediateBlock
{
    public string[] _texts = [];
    public bool _active;

    protected override void Execute()
    {
        foreach (var path in _texts)
        {
            if (BlockTargets.Component<Text>(this, path) is { } text)
                text.Enabled = _active;
        }
    }
}
