using Core.Interfaces;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Runs the monsters' part of a turn on the live container: the effects tick, the attack phase, the movement
/// phase and the special actions, and holds the switch that lets ball contacts hurt monsters. The monsters'
/// views, glides and damage numbers join it with the monster views.
/// </summary>
public sealed class MonstersController : Component
{
    /// <summary>Milliseconds the movement phase lasts: the monsters' one-second glide to their new cells.</summary>
    public const int MoveMilliseconds = 1000;

    private readonly List<Task> _attacks = [];
    private readonly List<Effect> _expired = [];
    private Player? _player;
    private Mover? _mover;
    private IMonstersContainer? _monstersContainer;
    private bool _canDamageCollisions = true;

    /// <summary>Ball contacts hurt monsters; off while the balls are recalled.</summary>
    public bool CanDamageCollisions => _canDamageCollisions;

    [Inject]
    public void Construct(Player player, Mover mover, IMonstersContainer monstersContainer)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(mover);
        ArgumentNullException.ThrowIfNull(monstersContainer);
        _player = player;
        _mover = mover;
        _monstersContainer = monstersContainer;
    }

    public void ToggleDamageCollisions(bool value) => _canDamageCollisions = value;

    /// <summary>Every monster's status effects take their turn's step; the spent ones come off.</summary>
    public void DoEffects()
    {
        foreach (var monster in Snapshot())
        {
            monster.DoEffects();
            _expired.Clear();
            foreach (var effect in monster.Effects)
            {
                if (effect.TimeOfAction <= 0)
                    _expired.Add(effect);
            }

            foreach (var effect in _expired)
                monster.RemoveEffect(effect);
        }

        _expired.Clear();
    }

    /// <summary>
    /// The attack phase: monsters on the hero's row strike, shooters shoot, one after another a moment apart;
    /// it ends when every started action has. Once the hero is dead the rest hold back.
    /// </summary>
    public async Task Attack()
    {
        _attacks.Clear();
        foreach (var monster in Snapshot())
        {
            _attacks.Add(monster.ActionBeforeAttack());
            if (monster.IsReadyMelleAttack())
            {
                if (monster.Boss && !monster.MeleeDestroyedBoss)
                {
                    _player!.GetDamage(monster.MeleDamage, DamageType.Melee, monster);
                }
                else
                {
                    _monstersContainer!.RemoveMonster(monster, RemoveReason.ItSelf);
                    _player!.GetDamage(monster.MeleDamage, DamageType.Melee, monster);
                    await StaggerAsync();
                }
            }
            else if (monster.IsReadyDistanceAttack())
            {
                _player!.GetDamage(monster.DistanceDamage, DamageType.Distant, monster);
                if (monster.Y == 0 && !monster.Boss)
                    _monstersContainer!.RemoveMonster(monster, RemoveReason.ItSelf);
                await StaggerAsync();
            }

            if (_player!.Dead)
                break;
        }

        await Task.WhenAll(_attacks);
        _attacks.Clear();
    }

    /// <summary>The movement phase: every monster plans its step, then all of them take it.</summary>
    public async Task Move()
    {
        _mover?.ProcessMovement();
        await Host.Timers.Delay(MoveMilliseconds, ignoreTimeScale: false, DestroyCancellation);
    }

    /// <summary>Every monster chooses its special action for <paramref name="cycle"/>.</summary>
    public void SpecifyActions(int cycle)
    {
        foreach (var monster in Snapshot())
            monster.SpecificAction(cycle);
    }

    // The container changes while the phases run (deaths, attackers leaving); the phases walk a copy.
    private List<Monster> Snapshot() => _monstersContainer == null ? [] : [.. _monstersContainer.Monsters];

    private Task StaggerAsync() =>
        Host.Timers.Delay((int)(SharedRandom.Instance.Value * 100f), ignoreTimeScale: false, DestroyCancellation);
}
