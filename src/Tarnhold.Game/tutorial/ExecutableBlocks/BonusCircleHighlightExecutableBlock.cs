using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using UI.Scenario;

namespace Tutorials.ExecutableBlocks;

/// <summary>Shows the pulsing circle on a random pickup of the field; with none there it shows nothing.</summary>
public sealed class BonusCircleHighlightExecutableBlock : ImmediateBlock
{
    public float _size = 1f;
    public bool _needOffset;
    public Vector2 _offset;

    private PulseTargetHighlight? _pulseTargetHighlight;
    private BonusController? _bonusController;

    [Inject]
    public void Construct(PulseTargetHighlight pulseTargetHighlight, BonusController bonusController)
    {
        _pulseTargetHighlight = pulseTargetHighlight;
        _bonusController = bonusController;
    }

    protected override void Execute()
    {
        var pickups = _bonusController?.BonusesView;
        if (pickups == null || pickups.Count == 0 || _pulseTargetHighlight == null)
            return;
        var pickup = pickups.GetRandomElement();
        _pulseTargetHighlight.ShowCircleHighlight(pickup.Transform, _size, _needOffset ? _offset : Vector2.Zero);
    }
}
