using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Writes minus the share into the stage list's CharmHPMultiplier (the latest item still worn sets it, 0 when none);
/// no battle rule reads that value yet, so the catalogue gives no item this effect.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MonsterHPForLevelMultiplierEffect : DirectItemEffect<float>
{
    public float[] _multiplier = [];

    private ILevelHealthTuning? _levelContainer;

    protected override int LevelCount => _multiplier.Length;

    [Inject]
    public void Construct(ILevelHealthTuning? levelContainer = null)
    {
        _levelContainer = levelContainer;
        ForgetActivations();
    }

    protected override float Apply(int index)
    {
        if (Present(_levelContainer, "stage list"))
            _levelContainer!.CharmHPMultiplier = -_multiplier[index];
        return _multiplier[index];
    }

    protected override void Undo(float applied)
    {
        if (_levelContainer is not null)
            _levelContainer.CharmHPMultiplier = AnyApplied ? -StillApplied.Last() : 0f;
    }

    public override string GetDescription(int level) => MinusPercentText(AtLevel(_multiplier, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_multiplier), _multiplier, entry.Positive);
    }
}
