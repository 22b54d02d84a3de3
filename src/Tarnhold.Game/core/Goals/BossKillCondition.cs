using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// Met when the player has killed the main boss and every mini-boss kind has died with none left on the field.
/// The answer is worked out at each removal, so a mini-boss arriving later turns it false again at the next one.
/// Dispose it when it is replaced, so it stops listening to the container.
/// </summary>
public sealed class BossKillCondition : IWinCondition, IDisposable
{
    private readonly MonsterType _mainBossType;
    private readonly MonsterType[] _miniBossTypes;
    private readonly HashSet<MonsterType> _deadMiniBossTypes = [];
    private bool _isAllBossesDead;
    private bool _isMainBossDead;

    public BossKillCondition(WinConditionContext context, MonsterType mainBossType, MonsterType[] miniBossTypes)
    {
        ConditionContext = context ?? throw new ArgumentNullException(nameof(context));
        _mainBossType = mainBossType;
        _miniBossTypes = miniBossTypes ?? [];
        if (context.MonstersContainer != null)
            context.MonstersContainer.Removed += OnMonsterRemoved;
    }

    public WinConditionContext ConditionContext { get; set; }

    public bool IsConditionMet() => _isAllBossesDead;

    public void Dispose()
    {
        if (ConditionContext.MonstersContainer != null)
            ConditionContext.MonstersContainer.Removed -= OnMonsterRemoved;
    }

    private void OnMonsterRemoved(Monster monster, RemoveReason reason)
    {
        // Only the player's kill brings the main boss down; mini-bosses count however they leave.
        if (reason == RemoveReason.Player && monster.Type == _mainBossType)
            _isMainBossDead = true;
        if (Array.IndexOf(_miniBossTypes, monster.Type) >= 0)
            _deadMiniBossTypes.Add(monster.Type);

        _isAllBossesDead = _isMainBossDead && _miniBossTypes.All(_deadMiniBossTypes.Contains) && !AnotherMiniBossStays(monster);
    }

    // The leaving monster is still listed while its removal is announced, and so are others that died in the
    // same volley and wait for their own removal; neither stays on the field.
    private bool AnotherMiniBossStays(Monster leaving)
    {
        foreach (var other in ConditionContext.MonstersContainer!.Monsters)
        {
            if (!ReferenceEquals(other, leaving) && !other.Dead && Array.IndexOf(_miniBossTypes, other.Type) >= 0)
                return true;
        }

        return false;
    }
}
