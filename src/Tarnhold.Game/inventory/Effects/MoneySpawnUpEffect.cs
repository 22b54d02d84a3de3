using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>Coins dropped by monsters are worth more. Several worn items add up.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MoneySpawnUpEffect : DirectItemEffect<float>
{
    public float[] _moneyUpPercent = [];

    private ICoinDropTuning? _spawner;

    protected override int LevelCount => _moneyUpPercent.Length;

    [Inject]
    public void Construct(ICoinDropTuning? spawner = null)
    {
        _spawner = spawner;
        ForgetActivations();
    }

    protected override float Apply(int index)
    {
        if (!Present(_spawner, "coin spawner"))
            return 0f;
        _spawner!.MoneyRewardUpperPercent += _moneyUpPercent[index];
        return _moneyUpPercent[index];
    }

    protected override void Undo(float applied)
    {
        if (_spawner is not null)
            _spawner.MoneyRewardUpperPercent -= applied;
    }

    public override string GetDescription(int level) => PercentText(AtLevel(_moneyUpPercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_moneyUpPercent), _moneyUpPercent, entry.Positive);
    }
}
