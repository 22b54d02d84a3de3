using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Jumps to a random free square each move and shoots; each of its shots that reaches the hero heals it by 5 % of its maximum health.</summary>
public class Vampire : Monster
{
    private readonly Action<TakeDamageEvent> _restoreHealth;
    private readonly Action<Monster, OnMonsterDamageSourceType> _onDie;
    private Player? _player;

    public Vampire(MonsterParametres parameters, Mover mover)
        : base(parameters, mover)
    {
        _restoreHealth = RestoreHealth;
        _onDie = OnDie;
    }

    /// <summary>The hero whose damage it feeds on; set by its factory before <see cref="Init"/>.</summary>
    public Player? Player
    {
        get => _player;
        set => _player = value;
    }

    /// <summary>Listens to the hero's hits and to its own death, which ends both.</summary>
    public void Init()
    {
        if (_player == null)
            throw new InvalidOperationException("Vampire.Init needs the player first.");
        _player.OnTakeDamage += _restoreHealth;
        Die += _onDie;
    }

    public void RestoreHealth(TakeDamageEvent damageEvent)
    {
        ArgumentNullException.ThrowIfNull(damageEvent);
        if (ReferenceEquals(damageEvent.MonsterCauser, this))
            Heal((int)((long)MaxHealth * 5 / 100));
    }

    public void OnDie(Monster monster, OnMonsterDamageSourceType source)
    {
        if (_player != null)
            _player.OnTakeDamage -= _restoreHealth;
        Die -= _onDie;
    }

    public override bool IsReadyMelleAttack() => false;

    public override bool IsReadyDistanceAttack() => !IsFrozen;

    protected override void OnPrepareMove() => _mover.SetRandomPositionToMove(this);
}
