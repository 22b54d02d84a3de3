using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// The run's money is multiplied at the end of a run. Multipliers add up (1.5 and 1.5 make 3); 0, with none worn,
/// means the money is kept as it is, so a value below 1 would lower the reward and is refused in the data.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class FinalRewardMultiplierEffect : AddedTuningEffect<IRewardMultiplierTuning>
{
    public float[] _multiplier = [];

    protected override float[] Levels => _multiplier;

    protected override string LevelsField => nameof(_multiplier);

    protected override string CollaboratorName => "end-of-stage controller";

    protected override void Add(IRewardMultiplierTuning tuning, float amount) => tuning.FinalRewardMultiplierByItem += amount;

    public override string GetDescription(int level) => Format("x{0} {1}", AtLevel(_multiplier, level), Description);

    protected override void ValidateLevel(DataAssetEntry entry, string field, float value)
    {
        if (!(value >= 1f) || !float.IsFinite(value))
            entry.Problem(field, "must be 1 or more; a smaller multiplier would shrink the reward");
    }
}
