using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using UI.Scenario;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Shows the pulsing circle on a random pickup lying on the field, of the kind the lesson names when it names one
/// (the ball pickups or the skill stars), so the circle stands on what the line asks the player to aim at; with no
/// such pickup it shows nothing. The circle follows its pickup and goes once the pickup is taken or gone, and the
/// rollback takes it away, so it never outlasts its lesson.
/// </summary>
public sealed class BonusCircleHighlightExecutableBlock : ImmediateBlock
{
    /// <summary>Which pickups the circle may mark.</summary>
    public enum PickupKind
    {
        Any = 0,
        Ball = 1,
        Skill = 2,
    }

    public float _size = 1f;
    public bool _needOffset;
    public Vector2 _offset;
    public PickupKind _pickupKind;

    private PulseTargetHighlight? _pulseTargetHighlight;
    private BonusController? _bonusController;

    [Inject]
    public void Construct(PulseTargetHighlight pulseTargetHighlight, BonusController bonusController)
    {
        _pulseTargetHighlight = pulseTargetHighlight;
        _bonusController = bonusController;
    }

    public override void OnRollback() => _pulseTargetHighlight?.CloseCircleHighlight();

    protected override void Execute()
    {
        if (_bonusController == null || _pulseTargetHighlight == null)
            return;
        var pickups = _bonusController.BonusesView.Where(Marks).ToList();
        if (pickups.Count == 0)
            return;
        var pickup = pickups.GetRandomElement();
        _pulseTargetHighlight.ShowCircleHighlight(pickup.Transform, _size, _needOffset ? _offset : Vector2.Zero, () => !pickup.Collected);
    }

    // A pickup already taken is on its way to the hero: it is nothing to aim at.
    private bool Marks(BonusView pickup) => !pickup.Collected && _pickupKind switch
    {
        PickupKind.Ball => !pickup.SkillBonus,
        PickupKind.Skill => pickup.SkillBonus,
        _ => true,
    };
}
