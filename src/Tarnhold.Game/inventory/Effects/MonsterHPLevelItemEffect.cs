using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Writes minus the share into the stage list's ItemHPMultiplier (the latest item still worn sets it, 0 when none);
/// no battle rule reads that value yet, so the catalogue gives no item this effect.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MonsterHPLevelItemEffect : DirectItemEffect<float>
{
    public float[] _monsterHpReducePercent = [];

    private ILevelHealthTuning? _levelContainer;

    protected override int LevelCount => _monsterHpReducePercent.Length;

    [Inject]
    public void Construct(ILevelHealthTuning? levelContainer = null)
    {
        _levelContainer = levelContainer;
        ForgetActivations();
    }

    protected override float Apply(int index)
    {
        if (Present(_levelContainer, "stage list"))
            _levelContainer!.ItemHPMultiplier = -_monsterHpReducePercent[index];
        return _monsterHpReducePercent[index];
    }

    protected override void Undo(float applied)
    {
        if (_levelContainer is not null)
            _levelContainer.ItemHPMultiplier = AnyApplied ? -StillApplied.Last() : 0f;
    }

    public override string GetDescription(int level) => MinusPercentText(AtLevel(_monsterHpReducePercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_monsterHpReducePercent), _monsterHpReducePercent, entry.Positive);
    }
}
