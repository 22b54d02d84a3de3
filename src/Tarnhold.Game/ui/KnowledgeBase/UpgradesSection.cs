/*
 * Creates a tile for each upgrade ladder and opens it once the store holds that skill's
 * "OnceSelected" key, with the upgrade type's name serving as entry name in the text and
 * preference keys alike.
 */
using Tarnhold.Combat;
using Tarnhold.Engine.Injection;
using Ui.Tooltips;

namespace KnowledgeBase;

/// <summary>The journal's skills: one tile per upgrade ladder, opened once the skill was picked in a run.</summary>
public sealed class UpgradesSection : DescribedSection
{
    protected override string TextPrefix => "Skill.";

    protected override string ShortDescriptionSuffix => ".SmallDescription";

    [Inject]
    public void Construct(SkillsUpgrades skillsUpgrades, TooltipsSystem tooltipsSystem)
    {
        if (_content == null)
            return;
        foreach (var upgrade in skillsUpgrades.upgrades)
        {
            // The picture is that of the ladder's last level. An empty ladder, or a last level
            // without a skill, gives null, and the tile's picture is then left unchanged.
            string? icon = upgrade.levels.Count > 0 ? upgrade.levels[^1].skillUpgrade?.icon : null;
            _createdEntities.Add(CreateEntity<SectionEntityImage>(_content, upgrade.type.ToString(), icon, SectionType.Upgrades, tooltipsSystem));
        }
    }

    public override void RefreshOpenedEntities()
    {
        // Only the presence of the key counts, not its value. Without a store all tiles are
        // locked.
        foreach (var tile in _createdEntities)
            ApplyOpen(tile, Prefs?.HasKey("Skill." + tile.EntityName + ".OnceSelected") ?? false);
    }
}
