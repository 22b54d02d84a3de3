using Tarnhold.Combat;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Core;

/// <summary>
/// Flies the coins that dying monsters left on the field into the run's money wallet at the end of a volley; the
/// in-run money display pulses at every arrival.
/// </summary>
public sealed class MoneyCollector : Component
{
    public const float PanelPulseScale = 1.3f;
    public const float PanelPulseSeconds = 0.55f;

    private PoolServices<MoneyView>? _moneyPool;
    private Currency? _currency;

    public MoneySpawner? MoneySpawner { get; set; }

    /// <summary>Where the coins fly: the money display.</summary>
    public Transform? Target { get; set; }

    public Transform? MoneyPanel { get; set; }

    /// <summary>Seconds one coin's flight takes.</summary>
    public float MoveTime { get; set; } = 0.6f;

    /// <summary>The run's money wallet the coins are paid into.</summary>
    public Currency? Currency => _currency;

    public void Initialize(Currency currency, PoolServices<MoneyView> moneyPool)
    {
        ArgumentNullException.ThrowIfNull(currency);
        ArgumentNullException.ThrowIfNull(moneyPool);
        _currency = currency;
        _moneyPool = moneyPool;
    }

    /// <summary>Completes when every coin on the field has arrived and the list is empty.</summary>
    public async Task CollectMoney()
    {
        if (MoneySpawner is not { } spawner)
            return;
        await PickupFlight.CollectAll(this, spawner.MoneyViews, MoveMoney);
        spawner.MoneyViews.Clear();
    }

    /// <summary>One coin's flight; on arrival it is paid in (the wallet is saved with the run's outcome, not here).</summary>
    public async Task MoveMoney(MoneyView money)
    {
        ArgumentNullException.ThrowIfNull(money);
        await PickupFlight.Fly(money.Transform, Target, MoveTime, DestroyCancellation);
        if (MoneyPanel != null)
        {
            Tween.Kill(MoneyPanel);
            MoneyPanel.LocalScale = PickupFlight.Scale(PanelPulseScale);
            Tween.Scale(MoneyPanel, 1f, PanelPulseSeconds);
        }

        _currency?.Deposit(money.Value, needSaveValue: false);
        if (_moneyPool != null)
            _moneyPool.Destroy(money);
        else
            money.SceneObject.Destroy();
        SoundDesigner.PlaySound(SoundType.MoneyCollect);
    }
}
