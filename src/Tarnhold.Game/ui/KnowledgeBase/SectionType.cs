/*
 * Tells tiles apart by section, which decides their text keys and lock tooltip.
 */
namespace KnowledgeBase;

/// <summary>The journal's sections.</summary>
public enum SectionType
{
    None = 0,
    Monsters = 1,
    Upgrades = 2,
    Stories = 3,
}
