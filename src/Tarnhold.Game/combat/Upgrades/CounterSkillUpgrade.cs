using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>An upgrade of a ball skill whose pick adds <see cref="BallCounter"/> balls.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class CounterSkillUpgrade : SkillUpgrade
{
    public int _ballCounter;

    public int BallCounter => _ballCounter;

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.Positive(nameof(_ballCounter), _ballCounter);
    }
}
