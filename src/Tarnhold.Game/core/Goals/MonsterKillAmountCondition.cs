namespace Tarnhold.Core;

/// <summary>
/// Met once enough monsters have died since the goal was made. The container's death count is cleared only
/// when a stage ends, so a run left from the pause menu would hand its kills to the next run; counting from
/// the count at creation keeps each run's goal its own.
/// </summary>
public sealed class MonsterKillAmountCondition : IWinCondition
{
    private readonly int _monstersToKill;
    private readonly int _deadAtStart;

    public MonsterKillAmountCondition(WinConditionContext context, int monstersToKill)
    {
        ConditionContext = context ?? throw new ArgumentNullException(nameof(context));
        _monstersToKill = monstersToKill;
        _deadAtStart = context.MonstersContainer?.DeadMonsters ?? 0;
    }

    public WinConditionContext ConditionContext { get; set; }

    public int MonstersToKill => _monstersToKill;

    /// <summary>Deaths that count toward this goal.</summary>
    public int Killed => Math.Max(0, (ConditionContext.MonstersContainer?.DeadMonsters ?? 0) - _deadAtStart);

    public bool IsConditionMet() => Killed >= _monstersToKill;
}
