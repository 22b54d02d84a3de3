namespace Dungeon.Gold;

/// <summary>How a run's money is paid out.</summary>
public enum GoldEarnType
{
    /// <summary>What the monsters dropped, paid at a win or a defeat.</summary>
    FromMonsters = 0,

    /// <summary>Only for completing a stage.</summary>
    FromLevelCompletion = 1,
}
