using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Jumps to a random free square each move and shoots; each of its shots that reaches the hero heals it by 5 % of its maximum health.</summary>
public class Vampire : Monster
{
    private readonly Action<TakeDamageEvent> _restoreHealth;
    private readonly Action<Monster, OnMonsterDamageSourceType> _onDie;
    private readonly Action<Monster, RemoveReason> _onRemoved;
    private Player? _player;

    public Vampire(MonsterParametres parameters, Mover mover)
        : base(parameters, mover)
    {
        _restoreHealth = RestoreHealth;
        _onDie = OnDie;
        _onRemoved = (monster, _) =>
        {
            if (ReferenceEquals(monster, this))
                StopListening();
        };
    }

    /// <summary>The hero whose damage it feeds on; set by its factory before <see cref="Init"/>.</summary>
    public Player? Player
    {
        get => _player;
        set => _player = value;
    }

    /// <summary>
    /// Listens to the hero's hits until it dies or otherwise leaves the field (a cleared field, a monster that goes
    /// after its own attack): a vampire that is gone must not be kept alive by the hero's events.
    /// </summary>
    public void Init()
    {
        if (_player == null)
            throw new InvalidOperationException("Vampire.Init needs the player first.");
        _player.OnTakeDamage += _restoreHealth;
        Die += _onDie;
        _mover.MonstersContainer.Removed += _onRemoved;
    }

    public void RestoreHealth(TakeDamageEvent damageEvent)
    {
        ArgumentNullException.ThrowIfNull(damageEvent);
        if (ReferenceEquals(damageEvent.MonsterCauser, this))
            Heal((int)((long)MaxHealth * 5 / 100));
    }

    public void OnDie(Monster monster, OnMonsterDamageSourceType source) => StopListening();

    public override bool IsReadyMelleAttack() => false;

    private void StopListening()
    {
        if (_player != null)
            _player.OnTakeDamage -= _restoreHealth;
        Die -= _onDie;
        _mover.MonstersContainer.Removed -= _onRemoved;
    }

    public override bool IsReadyDistanceAttack() => !IsFrozen;

    protected override void OnPrepareMove() => _mover.SetRandomPositionToMove(this);
}
