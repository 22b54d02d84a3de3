using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>Dying monsters drop hearts more often. Several worn items add up.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class HpSpawnUpEffect : DirectItemEffect<float>
{
    public float[] _hpUpPercent = [];

    private IHeartDropTuning? _spawner;

    protected override int LevelCount => _hpUpPercent.Length;

    [Inject]
    public void Construct(IHeartDropTuning? spawner = null)
    {
        _spawner = spawner;
        ForgetActivations();
    }

    protected override float Apply(int index)
    {
        if (!Present(_spawner, "heart spawner"))
            return 0f;
        _spawner!.HPSpawnUpperPercent += _hpUpPercent[index];
        return _hpUpPercent[index];
    }

    protected override void Undo(float applied)
    {
        if (_spawner is not null)
            _spawner.HPSpawnUpperPercent -= applied;
    }

    public override string GetDescription(int level) => PercentText(AtLevel(_hpUpPercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_hpUpPercent), _hpUpPercent, entry.Positive);
    }
}
