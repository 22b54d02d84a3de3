using Tarnhold.Core.Monsters;

namespace Tarnhold.Ui;

/// <summary>The goal kinds of a stage, numbered as the stage data numbers them.</summary>
public enum StageGoalKind
{
    None = 0,
    Gates = 1,
    WavesUntilBoss = 2,
    KillMonsters = 3,
    BossWaves = 4,
}

/// <summary>What the battle screen shows of a stage's goal: its kind, the boss and its wave, the kills asked for.</summary>
public readonly record struct StageGoal(
    StageGoalKind Kind,
    int BossWaveSpawn = 0,
    MonsterType BossType = MonsterType.None,
    int MonsterKillCount = 0,
    int BossWavesCount = 0,
    string BossNameKey = "",
    string BossDescriptionKey = "");
