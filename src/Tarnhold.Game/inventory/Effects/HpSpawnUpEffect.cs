/*
 * Supplies AddedTuningEffect with the per-level shares, the names for its messages and the
 * addition to the heart drop tuning.
 */
using System.Text.Json.Serialization;
using Inventory.Interfaces;

namespace Inventory.Scriptables.Effects;

/// <summary>Dying monsters drop hearts more often. Several worn items add up.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class HpSpawnUpEffect : AddedTuningEffect<IHeartDropTuning>
{
    public float[] _hpUpPercent = [];

    protected override float[] Levels => _hpUpPercent;

    protected override string LevelsField => nameof(_hpUpPercent);

    protected override string CollaboratorName => "heart spawner";

    protected override void Add(IHeartDropTuning tuning, float amount) => tuning.HPSpawnUpperPercent += amount;

    /// <summary>
    /// The share is shown as a rounded whole percent, so 0.15 reads "+15%" before the description
    /// text.
    /// </summary>
    public override string GetDescription(int level) => PercentText(AtLevel(_hpUpPercent, level));
}
