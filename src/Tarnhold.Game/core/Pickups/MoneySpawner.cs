using System.Numerics;
using Tarnhold.Combat;
using Core.Interfaces;
using Inventory.Interfaces;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Drops a coin where a monster with a money reward died; the coins lie on the field until the collector flies
/// them to the run's wallet at the end of the volley. Item effects raise the coins' worth and listen to the drops.
/// </summary>
public sealed class MoneySpawner : Component, ICoinDropTuning
{
    /// <summary>The coin falls a moment after the monster's death, once its death show has begun.</summary>
    public const int DropDelayMilliseconds = 300;

    private readonly List<MoneyView> _moneyViews = [];
    private readonly List<MoneyView> _found = [];
    private readonly Action<Monster, OnMonsterDamageSourceType> _onDie;
    private PoolServices<MoneyView>? _moneyPool;
    private IMonstersContainer? _monstersContainer;
    private GameState? _gameState;
    private int _clears;

    public MoneySpawner() => _onDie = (monster, _source) => _ = PickupDrops.RunLogged(() => DropAsync(monster), $"Coin drop of {monster}");

    /// <summary>A coin was dropped by a dying monster.</summary>
    public event Action<MoneyView, Monster>? OnSpawnMoney;

    // Item effects hear of the same drops through the coin's narrower face.
    private event Action<IDroppedCoin, Monster>? OnSpawnCoin;

    event Action<IDroppedCoin, Monster>? ICoinDropTuning.OnSpawnMoney
    {
        add => OnSpawnCoin += value;
        remove => OnSpawnCoin -= value;
    }

    public string MoneyTemplate { get; set; } = PickupTemplates.Coin;

    public CoordinateConverter? CoordinateConverter { get; set; }

    public Transform? MoneyParrent { get; set; }

    public float BlockSize { get; set; } = 1f;

    /// <summary>How far a coin may lie off its cell's centre, so a heap of coins does not look like one.</summary>
    public float RandomOffset { get; set; } = 0.05f;

    /// <summary>Item bonus to every coin's worth, as a fraction of the monster's reward.</summary>
    public float MoneyRewardUpperPercent { get; set; }

    /// <summary>The coins lying on the field; the collector empties it.</summary>
    public List<MoneyView> MoneyViews => _moneyViews;

    // The name is the one callers know it by.
    public void Initializer(IMonstersContainer monstersContainer, GameState gameState, PoolServices<MoneyView> moneyPool)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(moneyPool);
        _monstersContainer = monstersContainer;
        _gameState = gameState;
        _moneyPool = moneyPool;
        monstersContainer.Added += OnMonsterAdded;
        gameState.Restarted += Clear;
        gameState.GameOver += Clear;
    }

    /// <summary>The worth of a coin from a monster with reward <paramref name="reward"/>, with the item bonus cut toward zero.</summary>
    public int CoinValue(int reward) => reward + (int)(MoneyRewardUpperPercent * reward);

    protected override void OnDestroy()
    {
        if (_monstersContainer != null)
            _monstersContainer.Added -= OnMonsterAdded;
        if (_gameState != null)
        {
            _gameState.Restarted -= Clear;
            _gameState.GameOver -= Clear;
        }
    }

    private void OnMonsterAdded(Monster monster) => monster.Die += _onDie;

    private async Task DropAsync(Monster monster)
    {
        monster.Die -= _onDie;
        int clears = _clears;
        await Host.Timers.Delay(DropDelayMilliseconds, ignoreTimeScale: false, DestroyCancellation);

        // The run ended or began again while the coin waited: the field it was dropped on is gone.
        if (clears != _clears)
            return;
        int reward = monster.MoneyReward;
        if (reward <= 0 || _moneyPool == null)
            return;
        var coin = _moneyPool.Create(MoneyTemplate);
        coin.SceneObject.SetParent(MoneyParrent?.SceneObject, worldPositionStays: false);
        coin.Transform.LocalPosition = PickupPlacement.NearCell(CoordinateConverter, monster.X, monster.Y, RandomOffset);
        coin.Transform.LocalScale = new Vector2(BlockSize, BlockSize);
        coin.Value = CoinValue(reward);
        _moneyViews.Add(coin);
        OnSpawnMoney?.Invoke(coin, monster);
        OnSpawnCoin?.Invoke(coin, monster);
    }

    // Every coin under the parent goes, also one a collection was still flying.
    private void Clear()
    {
        _clears++;
        PickupDrops.Sweep(MoneyParrent, _found, _moneyViews);
    }
}
