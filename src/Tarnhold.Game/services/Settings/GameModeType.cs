namespace Tarnhold.Services;

/// <summary>Which game mode the battle runs: stage mode or dungeon mode.</summary>
public enum GameModeType
{
    None = 0,
    LevelsStages = 1,
    RoguelikeDungeon = 2,
}
