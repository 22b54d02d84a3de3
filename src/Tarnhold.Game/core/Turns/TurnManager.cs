using System.Globalization;
using System.Numerics;
using Core.Interfaces;
using CoreStats.Types;
using R3;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Core;

/// <summary>
/// Drives the battle's turns as a chain of routines on the frame loop: the player's volley, the end-of-volley
/// collection and skill choice, the monsters' attack and move, the wave step, and the next player's turn. Each
/// step starts or awaits the next; the waits count game time, so they follow the time scale. The chain stops by
/// itself once the run is over and starts again with the next run.
/// </summary>
/// <remarks>
/// One turn, in order:
/// <code>
/// StartPlayerTurn  save, expect BallsCount balls, allow shooting, listen for LastFinished, line pre-damage
///   volley ...     (the player releases; balls fly and come back)
/// LastFinished  -> OnBallsReturned: skill bonuses, 500 ms, coins, hearts, skill choice
/// SelectedSkillFinished -> NextTurn: MonstersAttack (OnTurnComplete at its first wait)
///   -> MoveMonsters: pickups and monsters move together, special actions
///   -> SpawnMonsters: effects tick, item extras, boss / authored / regular wave, pickups, tier growth,
///                    counters -> StartPlayerTurn
/// </code>
/// A run (and a dungeon room) starts with the wave step, 100 ms after <see cref="GameState.Restarted"/> (or the
/// room's message), so the first wave stands on the field before the first volley; a restored run starts with the
/// player's turn over the saved monsters.
/// </remarks>
public sealed partial class TurnManager : Component
{
    public const int BeforeWaveMilliseconds = 100;
    public const int BeforeCollectionMilliseconds = 500;
    public const int BoostedStartMilliseconds = 100;

    private static readonly Color PreDamageColor = new(1f, 1f, 1f, 1f);

    private readonly ReactiveProperty<int> _currentRoomCycle = new(0);
    private readonly List<MonsterType> _introducedKinds = [];
    private readonly List<Monster> _preDamaged = [];
    private Spawner? _spawner;
    private IMonstersFactory? _monstersFactory;
    private MonstersSettings? _monstersSettings;
    private MonsterTierSpawnSettings[] _currentTiers = [];
    private GameState? _gameState;
    private SkillMenu? _skillMenu;
    private BallContainer? _ballContainer;
    private LevelDesignController? _levelDesignController;
    private IPreferenceStore? _prefs;
    private Localization? _localization;

    /// <summary>The run clock's line, with {0} for the time.</summary>
    public const string TimeElapsedKey = "Battle.TimeElapsed";
    private Player? _player;
    private IMonstersContainer? _monstersContainer;
    private Currency? _currency;
    private IBiomeData? _biomeData;
    private LevelSettings? _currentStage;
    private bool _ignoreFirstMonsterAttackByEffect;
    // Ball bonuses placed with every wave; as many entry cells are kept free for them.
    private int _extraBallsCount = 1;
    private int _additionalExtraBallByItems;
    private int _additionalSkillBonusesByItems;
    private long _shownElapsedSeconds = -1;

    /// <summary>Invoked once per turn, as the monsters' phase begins; turn-based item effects hook in here.</summary>
    public Action? OnTurnComplete;

    // Scene references, set by the battle scene builder.
    public BallsController? BallsController { get; set; }

    public FinishDetector? FinishDetector { get; set; }

    public ShootController? ShootController { get; set; }

    public MonstersController? MonstersController { get; set; }

    public SaveCycleController? SaveCycleController { get; set; }

    public MoneyCollector? MoneyCollector { get; set; }

    public HPCollector? HpCollector { get; set; }

    /// <summary>The stages; the active one gives the run its biome in stage mode.</summary>
    public LevelContainer? LevelContainer { get; set; }

    public BonusController? BonusController { get; set; }

    /// <summary>Lays each wave's ball bonuses and skill bonuses.</summary>
    public BonusSpawner? BonusSpawner { get; set; }

    public GateView? GateView { get; set; }

    public PlayerMover? PlayerMover { get; set; }

    /// <summary>Shows the stage run's time in stage mode; optional.</summary>
    public Text? TimeElapsed { get; set; }

    /// <summary>The rolls of the turn's chances; the shared generator unless a test scripts them.</summary>
    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    /// <summary>While off, waves are skipped.</summary>
    public SafeToggle EnableSpawnMonsters { get; } = new(invert: true);

    /// <summary>While off, the attack phase is skipped; the monsters still move and waves still come.</summary>
    public SafeToggle EnableMonstersAttacks { get; } = new(invert: true);

    /// <summary>Waves in which no regular wave was placed; health growth skips them.</summary>
    public int SkippedCycles { get; set; }

    /// <summary>The gate's maximum is its authored value times (1 + this).</summary>
    public GameplayStatFloat GateHealthPercentChanger { get; } = new();

    public float BossHealthPercentChangerByItem { get; set; }

    // Tuning of item effects: extra pickups and balls by wave, the line pre-damage and the start-skill choice.
    public int ExtraBallsSpawnCount { get; set; }

    public float ExtraBallsAdditionalSpawnChance { get; set; }

    public int ExtraBallsAdditionalSpawnCount { get; set; }

    public float ExtraBallsAdditionalSpawnByCycleChance { get; set; }

    public int ExtraBallsAdditionalSpawnCycleStep { get; set; }

    public int SkillBonusesAdditionalSpawnCount { get; set; }

    public float SkillBonusesAdditionalSpawnByCycleChance { get; set; }

    public int SkillBonusesAdditionalSpawnCycleStep { get; set; }

    public int ExtraBallStep { get; set; }

    public int ExtraBallByStepCount { get; set; }

    public BallType ExtraBallByStepBallType { get; set; }

    public int PreDamageStep { get; set; }

    public int PreDamageLineX { get; set; } = -1;

    public int PreDamageLineY { get; set; } = -1;

    public bool SelectSkillOnStart { get; set; }

    public float SelectSkillOnStartChance { get; set; }

    /// <summary>Waves spawned in the current room.</summary>
    public ReadOnlyReactiveProperty<int> CurrentRoomCycle => _currentRoomCycle;

    public IBiomeData? CurrentBiomeData => _biomeData;

    public LevelSettings? CurrentStage => _currentStage;

    /// <summary>Ball bonuses the item effects add to the current wave.</summary>
    public int AdditionalExtraBallByItems => _additionalExtraBallByItems;

    /// <summary>Skill bonuses the item effects add to the current wave.</summary>
    public int AdditionalSkillBonusesByItems => _additionalSkillBonusesByItems;

    private static bool IsStageMode => BuildSettings.Instance.GameMode == GameModeType.LevelsStages;

    private bool IsGameOver => _gameState?.IsGameOver.Value ?? true;

    /// <summary>
    /// Stores the collaborators and starts listening to the run (and, in the dungeon, to its rooms). The spawner
    /// is missing only in scenes that bring no monsters; the rest is optional for scenes that lack it.
    /// </summary>
    [Inject]
    public void Construct(Spawner? spawner, GameState gameState, Player player, IMonstersContainer monstersContainer,
        Currency currency, SkillMenu? skillMenu = null, BallContainer? ballContainer = null,
        LevelDesignController? levelDesignController = null, MonstersSettings? monstersSettings = null,
        IPreferenceStore? prefs = null, Localization? localization = null)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(currency);
        if (_gameState != null)
            throw new InvalidOperationException("TurnManager is already constructed.");
        _spawner = spawner;
        _gameState = gameState;
        _player = player;
        _monstersContainer = monstersContainer;
        _currency = currency;
        _skillMenu = skillMenu;
        _ballContainer = ballContainer ?? player.BallContainer;
        _levelDesignController = levelDesignController;
        _monstersSettings = monstersSettings;
        _prefs = prefs;
        _localization = localization;

        gameState.Restarted += OnRestarted;
        gameState.Restored += OnRestored;
        gameState.GameOver += ClearMonsters;
        gameState.NextRoom += ClearMonsters;
        if (BonusController != null)
            BonusController.SelectedSkillFinished += OnSelectedSkillFinished;
        if (BallsController != null)
            BallsController.NeedShoot += OnNeedShoot;
        if (!IsStageMode)
            ListenToRooms();
    }

    /// <summary>Stores the monster factory, which hands itself over when it is made.</summary>
    public void SetupFactory(IMonstersFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _monstersFactory = factory;
    }

    /// <summary>The player's phase: save the run, expect the volley back, allow shooting, then the line pre-damage.</summary>
    public void StartPlayerTurn()
    {
        if (IsGameOver)
            return;
        if (IsStageMode && _currentStage != null)
            SaveCycleController?.Save(_currentStage.BiomeSettings.GateHealth.CurrentHealth, _currentStage.RandomMonsters);
        FinishDetector?.Reset(BallsController?.BallsCount ?? 0);
        ShootController?.Activate();
        AttachBallsReturned();
        PreDamage();
    }

    /// <summary>A ball made in flight joins the volley, so one more ball is expected back.</summary>
    public void OnNeedShoot(BallView view) => FinishDetector?.IncreaseExpectedBalls();

    /// <summary>The end of the volley (also called by the outcome after a won or lost run); the position is not used.</summary>
    public void OnBallsReturned(Vector2 finishPosition) => Observe(BallsReturned(), "end of the volley");

    /// <summary>Stops listening for the end of the volley; harmless when not listening.</summary>
    public void UnsubBallReturn()
    {
        if (FinishDetector != null)
            FinishDetector.LastFinished -= OnBallsReturned;
    }

    public void OnSelectedSkillFinished()
    {
        // A dungeon room whose gate fell is over: the room passage takes the turn from here, not the monsters.
        if (!IsStageMode && _biomeData?.GateHealth is { IsGatesDestroyed: true })
            return;
        if (_ignoreFirstMonsterAttackByEffect)
            Observe(BoostedStart(), "start-skill choice");
        else
            NextTurn();
    }

    /// <summary>The monsters' phase. The attack decides before the turn's item hooks run at its first wait.</summary>
    public void NextTurn()
    {
        var attack = MonstersAttack();
        OnTurnComplete?.Invoke();
        Observe(attack, "monsters' attack");
    }

    public async Task MonstersAttack()
    {
        if (IsGameOver)
            return;
        if (EnableMonstersAttacks.State && MonstersController != null)
            await MonstersController.Attack();
        Observe(MoveMonsters(), "monsters' move");
    }

    public async Task MoveMonsters()
    {
        if (IsGameOver)
            return;
        var pickups = BonusController?.Move() ?? Task.CompletedTask;
        var monsters = MonstersController?.Move() ?? Task.CompletedTask;
        await Task.WhenAll(pickups, monsters);
        MonstersController?.SpecifyActions(_gameState!.CurrentCycle.Value);
        SpawnMonsters();
    }

    protected override void Update()
    {
        if (TimeElapsed == null || IsGameOver || !IsStageMode)
            return;
        var elapsed = TimeService.GetCurrentTime() - TimeService.LevelStartTime;
        long seconds = Math.Max(0L, (long)elapsed.TotalSeconds);
        // Once a second, so the label costs nothing on the other frames; hours go past 24 rather than wrap.
        if (seconds == _shownElapsedSeconds)
            return;
        _shownElapsedSeconds = seconds;
        string clock = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
        // A player's build words the clock in the player's language; a build with cheats keeps the plain English one.
        string? line = BuildSettings.Instance.IsBuildWithCheats ? null : _localization?.Get(TimeElapsedKey);
        TimeElapsed.Value = line != null && line.Contains("{0}", StringComparison.Ordinal)
            ? line.Replace("{0}", clock, StringComparison.Ordinal)
            : "Time elapsed: " + clock;
    }

    protected override void OnDestroy()
    {
        UnsubBallReturn();
        if (_gameState != null)
        {
            _gameState.Restarted -= OnRestarted;
            _gameState.Restored -= OnRestored;
            _gameState.GameOver -= ClearMonsters;
            _gameState.NextRoom -= ClearMonsters;
        }

        if (BonusController != null)
            BonusController.SelectedSkillFinished -= OnSelectedSkillFinished;
        if (BallsController != null)
            BallsController.NeedShoot -= OnNeedShoot;
    }

    private async Task BallsReturned()
    {
        UnsubBallReturn();
        GrantStepBonuses();
        await Host.Timers.Delay(BeforeCollectionMilliseconds, ignoreTimeScale: false, DestroyCancellation);
        if (MoneyCollector != null)
            await MoneyCollector.CollectMoney();
        if (HpCollector != null)
            await HpCollector.CollectHP();
        if (BonusController != null)
            BonusController.SelectSkill();
        else
            OnSelectedSkillFinished();
    }

    private void GrantStepBonuses()
    {
        if (_biomeData == null || BonusController == null)
            return;
        int cycle = _gameState!.CurrentCycle.Value;
        // The biome's check refuses 0 steps when it loads; a biome made in code without it grants nothing here.
        if (IsStageMode && _biomeData.GuaranteedStepBonus && _biomeData.StepsForGuaranteedBonus > 0
            && cycle % _biomeData.StepsForGuaranteedBonus == 0)
            BonusController.AddBonusSkillCount(1);
        if (!Randomizer.IsEventHappen(_biomeData.ChanceByStep, Random))
            BonusController.AddBonusSkillCount(1);
    }

    private async Task BoostedStart()
    {
        _ignoreFirstMonsterAttackByEffect = false;
        var balls = _ballContainer!.Balls;
        if (_player!.Skills.Count > 0 && balls.Count > 1)
        {
            foreach (var ball in balls)
            {
                if (ball.Type == BallType.Common)
                    continue;
                ball.AddBonusPercentDamage += SelectSkillOnStartChance;
                break;
            }
        }

        await Host.Timers.Delay(BoostedStartMilliseconds, ignoreTimeScale: false, DestroyCancellation);
        StartPlayerTurn();
    }

    private void AttachBallsReturned()
    {
        if (FinishDetector == null)
        {
            Log.Error("TurnManager: no finish detector is set, so no volley can end.");
            return;
        }

        // Once per turn, however the turn was entered.
        FinishDetector.LastFinished -= OnBallsReturned;
        FinishDetector.LastFinished += OnBallsReturned;
    }

    private void PreDamage()
    {
        if (PreDamageStep < 2 || (_gameState!.CurrentCycle.Value - 1) % PreDamageStep != 0 || _monstersContainer == null)
            return;
        int damage = _player!.CommonDamage + _player.DamageBonus + _player.DamageByItems.CurrentValue
            + _player.SophieDamageByItem.CurrentValue;
        if (PreDamageLineX >= 0)
            HitLine(damage, m => m.X == PreDamageLineX);
        if (PreDamageLineY >= 0)
            HitLine(damage, m => m.Y == PreDamageLineY);
    }

    private void HitLine(int damage, Func<Monster, bool> onLine)
    {
        _preDamaged.Clear();
        foreach (var monster in _monstersContainer!.Monsters)
        {
            if (onLine(monster))
                _preDamaged.Add(monster);
        }

        foreach (var monster in _preDamaged)
            monster.GetDamage(damage, PreDamageColor, OnMonsterDamageSourceType.Effect);
        _preDamaged.Clear();
    }

    private void ClearMonsters() => _monstersContainer?.Clear();

    private bool Happens(float chance) => !Randomizer.IsEventHappen(chance * Randomizer.FULL_CHANCE, Random);

    private static bool IsStepOf(int cycle, int step) => step >= 2 && cycle % step == 0;

    // A failing step ends this turn's chain with a log line; the game goes on and the next run starts a new chain.
    private async void Observe(Task routine, string step)
    {
        try
        {
            await routine;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, $"TurnManager: the {step} failed; this turn stops here");
        }
    }
}
