/*
 * Feeds its share for the level into the coin spawner's reward bonus through the shared adding
 * base.
 */
using System.Text.Json.Serialization;
using Inventory.Interfaces;

namespace Inventory.Scriptables.Effects;

/// <summary>Coins dropped by monsters are worth more. Several worn items add up.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MoneySpawnUpEffect : AddedTuningEffect<ICoinDropTuning>
{
    public float[] _moneyUpPercent = [];

    protected override float[] Levels => _moneyUpPercent;

    protected override string LevelsField => nameof(_moneyUpPercent);

    protected override string CollaboratorName => "coin spawner";

    /// <summary>
    /// Adds to the running total and does not assign it, so 0.1 and 0.2 from two items make 0.3.
    /// </summary>
    protected override void Add(ICoinDropTuning tuning, float amount) => tuning.MoneyRewardUpperPercent += amount;

    public override string GetDescription(int level) => PercentText(AtLevel(_moneyUpPercent, level));
}
