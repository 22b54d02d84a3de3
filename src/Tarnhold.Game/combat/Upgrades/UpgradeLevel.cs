using System.Text.Json.Serialization;

namespace Tarnhold.Combat;

/// <summary>One rung of a skill's upgrade ladder.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class UpgradeLevel
{
    public string id = "";
    public SkillUpgradeState state;
    public SkillUpgradeLevel level;
    public SkillUpgrade? skillUpgrade;

    /// <summary>Gives a rung without an id a new globally unique one (an authoring tool).</summary>
    public void CreateUniqueID()
    {
        if (string.IsNullOrEmpty(id))
            id = Guid.NewGuid().ToString();
    }
}
