using Tarnhold.Combat;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// The mid-run save, stored as JSON under "Save". The field names are the JSON keys; the last one starts with
/// the Cyrillic capital Es, as stored saves spell it.
/// </summary>
public sealed class Save
{
    public float Money;
    public int Stage;
    public int Cycle;
    public int HPPlayer;
    public float HPGate;
    public MonsterSave[] Monsters = [];
    public BonusSave[] Bonuses = [];
    public BonusSave[] SkillBonuses = [];
    public SkillType[] Skills = [];
    public MonsterType[] RandomMonsters = [];
    public int CollectedExtraBalls;
    public bool СanOneTimeRestorationHealth;

    /// <summary>Skill choices still owed at the turn's start; a save without it owes none.</summary>
    public int CollectedSkillBonusCount;
}
