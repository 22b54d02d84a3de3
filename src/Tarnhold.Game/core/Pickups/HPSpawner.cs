using Dungeon.Signals;
using System.Numerics;
using Tarnhold.Combat;
using Core.Interfaces;
using Inventory.Interfaces;
using Tarnhold.Core.Monsters;
using R3;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;
using Tarnhold.Services;

namespace Tarnhold.Core;

/// <summary>
/// Sometimes drops a heart where a monster died, by the chance of the monster's tier in the biome in force; the
/// hearts lie on the field until the collector flies them to the hero. Items raise the chance.
/// </summary>
public sealed class HPSpawner : Component, IHeartDropTuning
{
    public const int DropDelayMilliseconds = 300;

    private readonly List<HPView> _hpViews = [];
    private readonly List<HPView> _found = [];
    private readonly Action<Monster, OnMonsterDamageSourceType> _onDie;
    private PoolServices<HPView>? _hpPool;
    private IMonstersContainer? _monstersContainer;
    private GameState? _gameState;
    private TurnManager? _turnManager;
    private int _runEnds;
    private MonsterTierSpawnSettings[] _currentTiers = [];

    public HPSpawner() => _onDie = (monster, _source) => _ = PickupDrops.RunLogged(() => DropAsync(monster), $"Heart drop of {monster}");

    public HPSpawnSettings HPSpawnSettings { get; set; } = new();

    public string HPTemplate { get; set; } = PickupTemplates.Heart;

    public CoordinateConverter? CoordinateConverter { get; set; }

    public Transform? HPParrent { get; set; }

    public float BlockSize { get; set; } = 1f;

    public float RandomOffset { get; set; } = 0.05f;

    /// <summary>The hearts lying on the field; the collector empties it.</summary>
    public List<HPView> HPViews => _hpViews;

    /// <summary>The chance, in percent, of the last monster that could drop one.</summary>
    public float CurrentChance { get; private set; }

    /// <summary>Item bonus to the heart chance, as a fraction: 0.1 adds ten points.</summary>
    public float HPSpawnUpperPercent { get; set; }

    public void Initialize(IMonstersContainer monstersContainer, GameState gameState, PoolServices<HPView> hpPool, TurnManager turnManager)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(hpPool);
        ArgumentNullException.ThrowIfNull(turnManager);
        _monstersContainer = monstersContainer;
        _gameState = gameState;
        _hpPool = hpPool;
        _turnManager = turnManager;
        monstersContainer.Added += OnMonsterAdded;
        gameState.Restarted += Clear;
        gameState.GameOver += OnGameOver;
        // In the dungeon each room's biome rules the drops; a stage's rules are read from the turn loop at each drop.
        if (BuildSettings.Instance.GameMode == GameModeType.RoguelikeDungeon)
            MessageBroker.For(Host).Receive<NextRoomSettingsSignal>().Subscribe(s => SetRoomTiers(s.BiomeSettings.MonsterTiers)).AddTo(this);
    }

    /// <summary>The tiers of a dungeon room's biome, which rule the drops until the next room.</summary>
    public void SetRoomTiers(MonsterTierSpawnSettings[]? tiers) => _currentTiers = tiers ?? [];

    /// <summary>
    /// Whether <paramref name="monster"/> may drop a heart and with what chance, in percent: it must belong to a
    /// tier in force (a boss of no tier never drops), and the chance is its tier's plus the item bonus.
    /// </summary>
    public float ChanceFor(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.NotHpDrop)
            return 0f;
        var tier = MonsterTiers.None;
        foreach (var settings in _currentTiers)
        {
            if (settings.Monsters != null && Array.IndexOf(settings.Monsters, monster.Type) >= 0)
            {
                tier = settings.Tier;
                break;
            }
        }

        if (tier == MonsterTiers.None)
            return 0f;
        return HPSpawnSettings.ChanceOf(tier) + (HPSpawnUpperPercent * 100f);
    }

    protected override void OnDestroy()
    {
        if (_monstersContainer != null)
            _monstersContainer.Added -= OnMonsterAdded;
        if (_gameState != null)
        {
            _gameState.Restarted -= Clear;
            _gameState.GameOver -= OnGameOver;
        }
    }

    private void OnMonsterAdded(Monster monster) => monster.Die += _onDie;

    private async Task DropAsync(Monster monster)
    {
        if (BuildSettings.Instance.GameMode == GameModeType.LevelsStages)
            _currentTiers = _turnManager?.CurrentBiomeData?.MonsterTiers ?? [];
        monster.Die -= _onDie;
        float chance = ChanceFor(monster);
        CurrentChance = chance;
        if (chance <= 0f || SharedRandom.Instance.Value * 100f >= chance)
            return;
        int runEnds = _runEnds;
        await Host.Timers.Delay(DropDelayMilliseconds, ignoreTimeScale: false, DestroyCancellation);

        // The run ended or began again while the heart waited: it must not heal the next run for free.
        if (_hpPool == null || runEnds != _runEnds)
            return;
        var heart = _hpPool.Create(HPTemplate);
        heart.SceneObject.SetParent(HPParrent?.SceneObject, worldPositionStays: false);
        heart.Transform.LocalPosition = PickupPlacement.NearCell(CoordinateConverter, monster.X, monster.Y, RandomOffset);
        heart.Transform.LocalScale = new Vector2(BlockSize, BlockSize);
        _hpViews.Add(heart);
    }

    private void Clear()
    {
        _runEnds++;
        PickupDrops.Sweep(HPParrent, _found, _hpViews);
    }

    // The hearts already lying stay until the next run starts; only those still falling are called off.
    private void OnGameOver() => _runEnds++;
}
