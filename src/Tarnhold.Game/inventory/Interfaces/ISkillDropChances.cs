using Tarnhold.Combat;

namespace Inventory.Interfaces;

/// <summary>The skill roulette's weights as item effects change them.</summary>
public interface ISkillDropChances
{
    void IncreaseSkillDropChance(SkillType type, float value);

    void DecreaseSkillDropChance(SkillType type, float value);
}
