namespace Tarnhold.Assets.Art;

/// <summary>The gallery's sections; every recipe belongs to one.</summary>
public enum SpriteCategory
{
    Hero,
    Balls,
    Pickups,
    Field,
    Monsters,
    MonsterEffects,
    Icons,
    SkillIcons,
    Ui,
}
