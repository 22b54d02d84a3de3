using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// The run's money is multiplied at the end of a run. Multipliers add up (1.5 and 1.5 make 3); 0, with none worn,
/// means the money is kept as it is, so a value below 1 would lower the reward and is refused in the data.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class FinalRewardMultiplierEffect : DirectItemEffect<float>
{
    public float[] _multiplier = [];

    private IRewardMultiplierTuning? _gameOverController;

    protected override int LevelCount => _multiplier.Length;

    [Inject]
    public void Construct(IRewardMultiplierTuning? gameOverController = null)
    {
        _gameOverController = gameOverController;
        ForgetActivations();
    }

    protected override float Apply(int index)
    {
        if (!Present(_gameOverController, "end-of-stage controller"))
            return 0f;
        _gameOverController!.FinalRewardMultiplierByItem += _multiplier[index];
        return _multiplier[index];
    }

    protected override void Undo(float applied)
    {
        if (_gameOverController is not null)
            _gameOverController.FinalRewardMultiplierByItem -= applied;
    }

    public override string GetDescription(int level) => Format("x{0} {1}", AtLevel(_multiplier, level), Description);

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_multiplier), _multiplier, (f, v) =>
        {
            if (!(v >= 1f) || !float.IsFinite(v))
                entry.Problem(f, "must be 1 or more; a smaller multiplier would shrink the reward");
        });
    }
}
