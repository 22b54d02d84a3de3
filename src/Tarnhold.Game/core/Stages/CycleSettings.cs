using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>The design of one cycle of a stage: extra balls, skill picks, the enemies and where things stand.</summary>
public sealed class CycleSettings
{
    public int Number;
    public int ExtraBalls;
    public int SkillCount;
    public MonsterType[] Enemies = [];
    public SpawnPlaces[] SpawnPlaces = [];
}
