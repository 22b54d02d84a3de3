using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>
/// Explodes when it dies: every monster anchored within the range on both axes takes a multiple of the
/// kamikaze's maximum health, and the hero is hurt when it dies near the hero's row. Leaving by its own attack is
/// no death, so it does not explode then.
/// </summary>
public class Kamikaze : Monster
{
    public const string EXPLOSION_RANGE_KEY = "EXPLOSION_RANGE";
    public const string EXPLOSION_PLAYER_DAMAGE_KEY = "EXPLOSION_PLAYER_DAMAGE";
    public const string EXPLOSION_MOBS_DAMAGE_KEY = "EXPLOSION_MOBS_PERCENT_DAMAGE";

    private static readonly Color BlastColor = new(1f, 1f, 1f, 1f);

    private readonly int _explosionRange;
    private readonly int _explosionPlayerDamage;

    // A plain factor on its own maximum health, despite the key's name: 2 means twice its maximum health.
    private readonly float _explosionMobsDamagePercent;
    private readonly IMonstersContainer _monstersContainer;
    private readonly Player _player;

    public Kamikaze(MonsterParametres parameters, Mover mover, IMonstersContainer monstersContainer, Player player)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(player);
        _monstersContainer = monstersContainer;
        _player = player;
        _explosionRange = TuningValues.Get(parameters, EXPLOSION_RANGE_KEY, 2);
        _explosionPlayerDamage = TuningValues.Get(parameters, EXPLOSION_PLAYER_DAMAGE_KEY, 20);
        _explosionMobsDamagePercent = TuningValues.Get(parameters, EXPLOSION_MOBS_DAMAGE_KEY, 20f);

        // Subscribed before anyone else can be, so the blast comes before the container and the drops hear of the death.
        Die += OnDie;
    }

    private void OnDie(Monster self, OnMonsterDamageSourceType source)
    {
        Die -= OnDie;
        int damage = (int)(_explosionMobsDamagePercent * MaxHealth);
        // A copy: victims that die here may explode in turn, and the list must not shift under the loop.
        foreach (var victim in _monstersContainer.Monsters.ToArray())
        {
            if (ReferenceEquals(victim, this))
                continue;
            if (Math.Abs(victim.X - X) < _explosionRange && Math.Abs(victim.Y - Y) < _explosionRange)
                victim.GetDamage(damage, BlastColor, OnMonsterDamageSourceType.Ball);
        }

        if (Y <= _explosionRange)
            _player.GetDamage(_explosionPlayerDamage, DamageType.Explosion, null);
    }
}
