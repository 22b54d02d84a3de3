using System.Numerics;
using Tarnhold.Engine.Injection;
using UI.Scenario;

namespace Tutorials.ExecutableBlocks;

/// <summary>Shows the pulsing circle on a world object; the rollback takes it away, so it never outlasts its lesson.</summary>
public sealed class CircleHighlightExecutableBlock : ImmediateBlock
{
    public string _target = "";
    public float _size = 1f;
    public bool _needOffset;
    public Vector2 _offset;

    private PulseTargetHighlight? _pulseTargetHighlight;

    [Inject]
    public void Construct(PulseTargetHighlight pulseTargetHighlight) => _pulseTargetHighlight = pulseTargetHighlight;

    public override void OnRollback() => _pulseTargetHighlight?.CloseCircleHighlight();

    protected override void Execute()
    {
        if (BlockTargets.Object(this, _target) is { } target)
            _pulseTargetHighlight?.ShowCircleHighlight(target.Transform, _size, _needOffset ? _offset : Vector2.Zero);
    }
}
