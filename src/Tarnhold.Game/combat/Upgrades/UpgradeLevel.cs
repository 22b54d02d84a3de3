namespace Tarnhold.Combat;

/// <summary>One rung of a skill's upgrade ladder.</summary>
public sealed class UpgradeLevel
{
    public string id = "";
    public SkillUpgradeState state;
}
