using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Bosses spawn with a share of their health less. The value is written, not added: the latest item still worn
/// sets it, and it goes back to 0 when no such item is worn.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BossHPPercentReduceEffect : TurnManagerEffect<float>
{
    public float[] _bossHpReducePercent = [];

    protected override int LevelCount => _bossHpReducePercent.Length;

    protected override float Apply(int index)
    {
        if (HasTurnManager)
            _turnManager!.BossHealthPercentChangerByItem = -_bossHpReducePercent[index];
        return _bossHpReducePercent[index];
    }

    protected override void Undo(float applied)
    {
        if (_turnManager is not null)
            _turnManager.BossHealthPercentChangerByItem = AnyApplied ? -StillApplied.Last() : 0f;
    }

    public override string GetDescription(int level) => MinusPercentText(AtLevel(_bossHpReducePercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_bossHpReducePercent), _bossHpReducePercent, (f, v) => entry.InRange(f, (int)MathF.Ceiling(v * 100f), 1, 99));
    }
}
