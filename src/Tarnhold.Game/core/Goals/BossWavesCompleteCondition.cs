using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// Met when the player has killed a boss for every entry of the stage's boss list. Each entry is matched by a
/// boss of its own kind, so extra kills of one kind (two copies in a volley, a summoned or split boss) never
/// stand in for a boss still alive, and never push the count past the list so the goal could not be met.
/// Dispose it when it is replaced, so it stops listening to the container.
/// </summary>
public sealed class BossWavesCompleteCondition : IWinCondition, IDisposable
{
    private readonly MonsterType[] _bossesToKill;
    private readonly HashSet<Monster> _deadBosses = new(ReferenceEqualityComparer.Instance);
    private bool _isAllDead;

    public BossWavesCompleteCondition(WinConditionContext context, MonsterType[] bossesToKill)
    {
        ConditionContext = context ?? throw new ArgumentNullException(nameof(context));
        _bossesToKill = bossesToKill ?? [];
        _isAllDead = EveryEntryMatched();
        if (context.MonstersContainer != null)
            context.MonstersContainer.Removed += OnMonsterRemoved;
    }

    public WinConditionContext ConditionContext { get; set; }

    public int DeadBossesCount => _deadBosses.Count;

    public bool IsConditionMet() => _isAllDead;

    /// <summary>The same answer as <see cref="IsConditionMet"/>; worked out at each counted kill, so asking costs nothing.</summary>
    public bool IsAllMonstersDead() => _isAllDead;

    private bool EveryEntryMatched()
    {
        foreach (var kind in _bossesToKill.Distinct())
        {
            int needed = _bossesToKill.Count(k => k == kind);
            if (_deadBosses.Count(m => m.Type == kind) < needed)
                return false;
        }

        return true;
    }

    public void Dispose()
    {
        if (ConditionContext.MonstersContainer != null)
            ConditionContext.MonstersContainer.Removed -= OnMonsterRemoved;
    }

    private void OnMonsterRemoved(Monster monster, RemoveReason reason)
    {
        if (reason == RemoveReason.Player && Array.IndexOf(_bossesToKill, monster.Type) >= 0 && _deadBosses.Add(monster))
            _isAllDead = EveryEntryMatched();
    }
}
