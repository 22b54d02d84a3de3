using Tarnhold.Combat;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Flies the hearts that dying monsters left on the field to the hero at the end of a volley; each heals the hero
/// by the base healing, raised by the run's regeneration bonus and by items.
/// </summary>
public sealed class HPCollector : Component
{
    public const int DefaultRestoreValue = 20;

    private PoolServices<HPView>? _hpPool;
    private Player? _player;

    public HPSpawner? HPSpawner { get; set; }

    /// <summary>Where the hearts fly.</summary>
    public Transform? Target { get; set; }

    public PlayerView? PlayerView { get; set; }

    /// <summary>Seconds one heart's flight takes.</summary>
    public float MoveTime { get; set; } = 0.6f;

    /// <summary>The base healing of one heart.</summary>
    public int RestoreValue { get; set; } = DefaultRestoreValue;

    /// <summary>The hero the hearts heal.</summary>
    public Player? Player => _player;

    public void Initialize(Player player, PoolServices<HPView> hpPool)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(hpPool);
        _player = player;
        _hpPool = hpPool;
    }

    /// <summary>What one heart heals: cut toward zero, as every healing is.</summary>
    public int HealAmount => _player == null ? 0 : (int)(_player.RegenerationByItem + ((1f + _player.RegenerationBonus) * RestoreValue));

    /// <summary>Completes when every heart on the field has arrived and the list is empty.</summary>
    public async Task CollectHP()
    {
        if (HPSpawner is not { } spawner)
            return;
        var hearts = spawner.HPViews;
        await PickupFlight.CollectAll(this, hearts, MoveHP, hearts.Count == 0 ? null : ShowHealAsync);
        hearts.Clear();
    }

    /// <summary>One heart's flight; on arrival the hero is healed.</summary>
    public async Task MoveHP(HPView heart)
    {
        ArgumentNullException.ThrowIfNull(heart);
        await PickupFlight.Fly(heart.Transform, Target, MoveTime, DestroyCancellation);
        _player?.RestoreHealth(HealAmount);
        if (_hpPool != null)
            _hpPool.Destroy(heart);
        else
            heart.SceneObject.Destroy();
    }

    // The glow starts as the first hearts land.
    private async Task ShowHealAsync()
    {
        await Host.Timers.Delay((int)(MoveTime * 1000f), ignoreTimeScale: false, DestroyCancellation);
        PlayerView?.ActivateHeal();
    }
}
