using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Balls are launched with more force. The boost is written, not added: the latest item still worn sets it, and
/// it goes back to 0 when no such item is worn.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BallsSpeedUpEffect : DirectItemEffect<float>
{
    public float[] _speedUpPercent = [];

    private ShootController? _shootController;

    protected override int LevelCount => _speedUpPercent.Length;

    [Inject]
    public void Construct(ShootController shootController)
    {
        _shootController = shootController ?? throw new ArgumentNullException(nameof(shootController));
        ForgetActivations();
    }

    protected override float Apply(int index)
    {
        if (Present(_shootController, "shoot controller"))
            _shootController!.ForceCoefficientBoostByItemPercent = _speedUpPercent[index];
        return _speedUpPercent[index];
    }

    protected override void Undo(float applied)
    {
        if (_shootController is not null)
            _shootController.ForceCoefficientBoostByItemPercent = AnyApplied ? StillApplied.Last() : 0f;
    }

    public override string GetDescription(int level) => PercentText(AtLevel(_speedUpPercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_speedUpPercent), _speedUpPercent, entry.Positive);
    }
}
