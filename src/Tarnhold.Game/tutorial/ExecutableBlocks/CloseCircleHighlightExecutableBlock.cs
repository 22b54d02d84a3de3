/*
 * Closes the pulsing circle as a step of its own, so a scenario can remove it without rolling back
 * the block that showed it.
 */
using Tarnhold.Engine.Injection;
using UI.Scenario;

namespace Tutorials.ExecutableBlocks;

/// <summary>Hides the pulsing circle.</summary>
public sealed class CloseCircleHighlightExecutableBlock : ImmediateBlock
{
    private PulseTargetHighlight? _pulseTargetHighlight;

    [Inject]
    public void Construct(PulseTargetHighlight pulseTargetHighlight) => _pulseTargetHighlight = pulseTargetHighlight;

    protected override void Execute() => _pulseTargetHighlight?.CloseCircleHighlight();
}
