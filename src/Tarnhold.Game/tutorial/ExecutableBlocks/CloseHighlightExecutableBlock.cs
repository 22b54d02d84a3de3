/*
 * Closes the injected highlight overlay as a step of its own, for example after a
 * HighlightExecutableBlock that did not wait for a click.
 */
using Tarnhold.Engine.Injection;
using UI.Scenario;

namespace Tutorials.ExecutableBlocks;

/// <summary>Closes the highlight overlay.</summary>
public sealed class CloseHighlightExecutableBlock : ImmediateBlock
{
    private UIHighlightOverlay? _highlightOverlay;

    [Inject]
    public void Construct(UIHighlightOverlay highlightOverlay) => _highlightOverlay = highlightOverlay;

    protected override void Execute() => _highlightOverlay?.Close();
}
