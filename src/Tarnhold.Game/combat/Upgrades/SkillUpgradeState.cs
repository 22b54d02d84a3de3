/*
 * Numbers three upgrade states; a default value reads as Closed.
 */
namespace Tarnhold.Combat;

public enum SkillUpgradeState
{
    Closed = 0,
    Bought = 1,
    Equiped = 2,
}
