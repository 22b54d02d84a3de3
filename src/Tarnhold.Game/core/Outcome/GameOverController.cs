using Ads.Reward;
using Core.Interfaces;
using CoreStats.Services;
using Inventory.Behaviors;
using Inventory.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Ui;
using Ui.Menu.LevelUp;
using Localization = Tarnhold.Engine.Localization.Localization;

namespace Tarnhold.Core;

/// <summary>
/// Ends a stage. Each frame it asks the stage's goal whether the run is won and then plays the win once; the hero's
/// final death plays the defeat. Both pay the run's gold into the money wallet, grant experience, fill the result
/// screen and save, then raise <see cref="Won"/> or <see cref="Die"/>.
/// </summary>
public sealed partial class GameOverController : Component, IRewardMultiplierTuning, global::Tutorials.IRunOutcomeEvents
{
    public const string LevelCompletePrefix = "LevelComplete_";
    public const string AddedToFavouriteKey = "GameAddedToFavourite";
    public const string WinProgressKey = "GameOver.WinProgress";
    public const string DungeonWinKey = "GameOver.DungeonWin";
    public const string DungeonClearedKey = "GameOver.DungeonCleared";
    public const string DungeonReachedKey = "GameOver.DungeonReached";
    public const int ClearFieldMilliseconds = 500;
    public const int ShowResultMilliseconds = 3000;

    // A sum kept by adding and subtracting floats leaves residue; below this it counts as no item worn.
    private const float NoMultiplier = 1e-4f;

    private readonly Action<Monster, RemoveReason> _onMonsterRemoved;
    private readonly Action _toMainMenu;
    private readonly Action _onAdEarned;
    private readonly Action _onAdClosed;

    private Player? _player;
    private IMonstersContainer? _monsters;
    private GameState? _gameState;
    private Currency? _runMoney;
    private Currency? _money;
    private TurnManager? _turnManager;
    private BonusController? _bonusController;
    private LevelContainer? _levelContainer;
    private SaveController? _saveController;
    private RewardController? _rewardController;
    private RewardAd? _rewardAd;
    private SaveCycleController? _saveCycleController;
    private InventoryActions? _inventoryActions;
    private BossesPoolContainer? _bossesPool;
    private BallsComboHitController? _combo;
    private SkillMenu? _skillMenu;
    private PlayerResurrectionController? _resurrection;
    private IPreferenceStore? _prefs;

    private IWinCondition? _currentWinCondition;
    private bool _isInWinStage;
    private bool _isLevelReplayed;
    private bool _needShowLeveUpMenu;
    private bool _listensToRemovals;
    private bool _waitsForLevelUp;
    private bool _adPending;
    private bool _adEarned;
    private int _runStarts;

    public GameOverController()
    {
        _onMonsterRemoved = OnMonsterRemoved;
        _toMainMenu = ToMainMenu;
        _onAdEarned = () => _adEarned = true;
        _onAdClosed = OnDoubleRewardAdClosed;
    }

    /// <summary>Raised last in the win sequence.</summary>
    public event Action? Won;

    /// <summary>Raised last in the defeat sequence.</summary>
    public event Action? Die;

    /// <summary>The sum of the reward multipliers of worn items; 0 (none worn) counts as 1.</summary>
    public float FinalRewardMultiplierByItem { get; set; }

    // The result screen's parts, set by the scene.
    public Text? GameOverText { get; set; }
    public Text? GameResultLabel { get; set; }
    public Text? LevelTimeLeftedAmount { get; set; }
    public Text? LevelKilledMonstersAmount { get; set; }
    public Text? LevelMaxComboAmount { get; set; }
    public GameOverData GameOverData { get; set; } = new();
    /// <summary>Where continue stands, in canvas units from the panel's middle, while a side button shows beside it.</summary>
    public const float ContinueBesideX = -200f;

    public GameoverMenu? GameOverMenu { get; set; }
    public RewardItems RewardItems { get; set; } = new();
    public string WinKeyMessage { get; set; } = "GameOver.Win";
    public string WinKeyMessageSecondPart { get; set; } = "GameOver.WinSecondPart";
    public string TutorialWinKeyMessage { get; set; } = "GameOver.TutorialWin";
    public string LoseKeyMessage { get; set; } = "GameOver.Lose";
    public Image? PanelBackground { get; set; }
    public Color WinPanelColor { get; set; } = Color.White;
    public Color LosePanelColor { get; set; } = Color.White;
    public Image? PanelTitleBackground { get; set; }
    public string? WinPanelTitle { get; set; }
    public string? LosePanelTitle { get; set; }
    public Button? DoubleRewardByAdButton { get; set; }
    public Button? AgainButton { get; set; }
    public Button? ContinueButton { get; set; }
    public SceneObject? DoubleRewardByAdButtonBlocker { get; set; }
    public SceneObject? ShineBack { get; set; }
    public GateView? GateView { get; set; }
    public SceneObject? DisconnectDialog { get; set; }
    public VkBridgeController? VkBridgeController { get; set; }
    public Localization? Localization { get; set; }

    /// <summary>A win sequence has started in this run.</summary>
    public bool IsInWinStage => _isInWinStage;

    /// <summary>The goal of the running stage; null between the start of a win (or a defeat) and the next run start.</summary>
    public IWinCondition? CurrentWinCondition => _currentWinCondition;

    /// <summary>The last result raised the player's level, so the continue button shows the level-up menu first.</summary>
    public bool NeedShowLevelUpMenu => _needShowLeveUpMenu;

    /// <summary>Hands over the collaborators and listens to the run's starts, the hero's final death and the stage changes.</summary>
    public void Initialize(Player player, IMonstersContainer monsters, GameState gameState, Currency runMoney,
        TurnManager turnManager, BonusController bonusController, LevelContainer levelContainer, SaveController saveController,
        RewardController? rewardController, RewardAd rewardAd, SaveCycleController saveCycleController,
        InventoryActions inventoryActions, BossesPoolContainer bossesPool, BallsComboHitController? combo, SkillMenu skillMenu,
        SkillsUpgrades skillsUpgrades, PlayerResurrectionController resurrection, IPreferenceStore prefs)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _monsters = monsters ?? throw new ArgumentNullException(nameof(monsters));
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        _runMoney = runMoney ?? throw new ArgumentNullException(nameof(runMoney));
        _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));
        _bonusController = bonusController ?? throw new ArgumentNullException(nameof(bonusController));
        _levelContainer = levelContainer ?? throw new ArgumentNullException(nameof(levelContainer));
        _saveController = saveController ?? throw new ArgumentNullException(nameof(saveController));
        _rewardController = rewardController;
        _rewardAd = rewardAd ?? throw new ArgumentNullException(nameof(rewardAd));
        _saveCycleController = saveCycleController ?? throw new ArgumentNullException(nameof(saveCycleController));
        _inventoryActions = inventoryActions ?? throw new ArgumentNullException(nameof(inventoryActions));
        _bossesPool = bossesPool ?? throw new ArgumentNullException(nameof(bossesPool));
        _combo = combo;
        _skillMenu = skillMenu ?? throw new ArgumentNullException(nameof(skillMenu));
        ArgumentNullException.ThrowIfNull(skillsUpgrades);
        _resurrection = resurrection ?? throw new ArgumentNullException(nameof(resurrection));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));

        resurrection.PlayerDie += OnPlayerDie;
        gameState.Restarted += OnNewRun;
        gameState.Restored += OnGameRestarted;
        gameState.NextRoom += OnGameRestarted;
        levelContainer.OnLevelUpdate += OnLevelUpdate;
        _money = player.Currencies.FirstOrDefault(c => c.Type == CurrencyType.Money);
        if (_money == null)
            Log.Error("[GameOverController] The hero has no Money wallet; the run's gold is shown but not kept.");
    }

    protected override void Start()
    {
        if (ContinueButton != null)
            ContinueButton.OnClick.AddListener(ShowLevelUpMenu);
        else if (GameOverMenu != null)
            GameOverMenu.OnContinue = ShowLevelUpMenu;
        DoubleRewardByAdButton?.OnClick.AddListener(DoubleReward);
        AgainButton?.OnClick.AddListener(Restart);
    }

    protected override void Update() => CheckWinCondition();

    protected override void OnDestroy()
    {
        ContinueButton?.OnClick.RemoveListener(ShowLevelUpMenu);
        DoubleRewardByAdButton?.OnClick.RemoveListener(DoubleReward);
        AgainButton?.OnClick.RemoveListener(Restart);
        if (_resurrection != null)
            _resurrection.PlayerDie -= OnPlayerDie;
        if (_gameState != null)
        {
            _gameState.Restarted -= OnNewRun;
            _gameState.Restored -= OnGameRestarted;
            _gameState.NextRoom -= OnGameRestarted;
        }

        if (_levelContainer != null)
            _levelContainer.OnLevelUpdate -= OnLevelUpdate;
        if (_waitsForLevelUp)
            LevelUpMenu.Closed -= _toMainMenu;
        StopAdListening();
        DisposeRemoveMonsterContainer();
        ReplaceCondition(null);
    }

    /// <summary>
    /// In the dungeon build, whether the run being played is a stage rather than the floors (the first stage, which
    /// opens the dungeon): its win is then recorded as that stage's, as in the stage build.
    /// </summary>
    public Func<bool>? IsStageRun { get; set; }

    /// <summary>The dungeon room the run is in, floor and room counted from 1, with the number of floors; none outside a dungeon.</summary>
    public Func<(int Floor, int Room, int Floors)>? DungeonRoom { get; set; }

    /// <summary>
    /// Whether the run being played is the guided first run; its win alone is told as the end of the training. Left
    /// unset, every win of the first stage is.
    /// </summary>
    public Func<bool>? IsGuidedRun { get; set; }

    /// <summary>Starts the win sequence without awaiting it (the dungeon's last room calls it).</summary>
    public void WinLevel()
    {
        if (_isInWinStage)
            return;
        _isInWinStage = true;
        Observe(WinStage(), "win");
    }

    /// <summary>Asks the stage's goal whether the run is won; starts the win once per run.</summary>
    public void CheckWinCondition()
    {
        if (_currentWinCondition == null || _gameState == null || _gameState.IsGameOver.Value
            || !_currentWinCondition.IsConditionMet() || _isInWinStage)
            return;
        var isBossKill = _currentWinCondition is BossKillCondition;
        _isInWinStage = true;
        Observe(WinAndUnlock(isBossKill), "win");
    }

    /// <summary>Advances the reward track to the next stage and, when the list holds one, makes it the current stage.</summary>
    public void SetNextLevel()
    {
        if (_levelContainer == null || _gameState == null)
            return;
        var active = ActiveStage();
        _rewardController?.OpenStage((active?.Number ?? _gameState.CurrentStage.Value) + 1);
        if (_levelContainer.Levels.Count >= _gameState.CurrentStage.Value + 2)
            _gameState.CurrentStage.Value += 1;
    }

    /// <summary>Stops listening to monster removals (a run left from the pause menu).</summary>
    public void DisposeRemoveMonsterContainer()
    {
        if (!_listensToRemovals || _monsters == null)
            return;
        _monsters.Removed -= _onMonsterRemoved;
        _listensToRemovals = false;
    }

    /// <summary>The result screen's continue: the level-up menu first when the level rose, then the main menu.</summary>
    public void ShowLevelUpMenu()
    {
        if (_gameState == null)
            return;
        if (!_needShowLeveUpMenu)
        {
            _gameState.CurrentTab.Value = MenuName.Main;
            return;
        }

        if (!_waitsForLevelUp)
            LevelUpMenu.Closed += _toMainMenu;
        _waitsForLevelUp = true;
        _gameState.CurrentTab.Value = MenuName.LevelUp;
    }

    /// <summary>The result screen's play again.</summary>
    public void Restart()
    {
        if (_gameState == null)
            return;
        _turnManager?.UnsubBallReturn();
        _gameState.StartGameOver();
        _skillMenu?.ClearObtainSkills();
        _gameState.Restart();
    }

    /// <summary>
    /// Offers a rewarded ad that pays the run's gold once more. Pressed again while the ad runs it does nothing, and
    /// an ad closed before its reward was earned pays nothing and leaves the offer open.
    /// </summary>
    public void DoubleReward()
    {
        if (_rewardAd == null || _adPending)
            return;
        _adPending = true;
        _adEarned = false;
        if (DoubleRewardByAdButton != null)
            DoubleRewardByAdButton.Interactable = false;
        _rewardAd.EarnedReward += _onAdEarned;
        _rewardAd.AdClosed += _onAdClosed;
        if (_rewardAd.ShowAd(RewardAdPlacements.GameOverDoubleReward))
            return;
        StopAdListening();
        if (DoubleRewardByAdButton != null)
            DoubleRewardByAdButton.Interactable = true;
        if (DisconnectDialog != null)
            DisconnectDialog.SetActive(true);
        else
            Log.Info("[GameOverController] No rewarded ad can be shown; the reward is not doubled.");
    }

    private void OnDoubleRewardAdClosed()
    {
        var earned = _adEarned;
        StopAdListening();
        if (!earned)
        {
            if (DoubleRewardByAdButton != null)
                DoubleRewardByAdButton.Interactable = true;
            return;
        }

        var amount = _runMoney?.Value ?? 0f;
        _money?.Deposit(amount, needSaveValue: true);
        _runMoney?.Deposit(amount, needSaveValue: false);
        DoubleRewardByAdButtonBlocker?.SetActive(true);
        if (DoubleRewardByAdButton != null)
            DoubleRewardByAdButton.Interactable = false;
    }

    private void StopAdListening()
    {
        if (_rewardAd != null)
        {
            _rewardAd.EarnedReward -= _onAdEarned;
            _rewardAd.AdClosed -= _onAdClosed;
        }

        _adPending = false;
        _adEarned = false;
    }

    private void ToMainMenu()
    {
        if (_waitsForLevelUp)
            LevelUpMenu.Closed -= _toMainMenu;
        _waitsForLevelUp = false;
        if (_gameState != null)
            _gameState.CurrentTab.Value = MenuName.Main;
    }

    private void OnLevelUpdate(LevelSettings level) => _isLevelReplayed = level.HasReplayed;

    // A run from its beginning counts its own kills: one left from the pause menu never reached the outcome that
    // clears the count, and the goal, the in-run display and the result screen all read it.
    private void OnNewRun()
    {
        _monsters?.ClearDeadMonsters();
        OnGameRestarted();
    }

    private void OnGameRestarted()
    {
        // The last run's goal must not be asked during the frame before the new one exists.
        ReplaceCondition(null);
        _isInWinStage = false;
        var start = ++_runStarts;
        Observe(SetUpCondition(start), "goal set-up");
        if (_monsters != null && !_listensToRemovals)
        {
            _monsters.Removed += _onMonsterRemoved;
            _listensToRemovals = true;
        }
    }

    private async Task SetUpCondition(int start)
    {
        await Host.Timers.DelayFrame(1, DestroyCancellation);
        // A later run start (or an end) in the meantime owns the goal.
        if (start != _runStarts || _isInWinStage || _gameState == null)
            return;
        // The dungeon's rooms are won by their gates and the run by its last room, which calls WinLevel.
        if (BuildSettings.Instance.GameMode == GameModeType.RoguelikeDungeon)
            return;
        var stage = ActiveStage();
        if (stage == null)
        {
            Log.Warning("[GameOverController] No stage is active; this run can not be won by its goal.");
            return;
        }

        var context = new WinConditionContext
        {
            GameState = _gameState,
            GateHealth = stage.BiomeSettings.GateHealth,
            MonstersContainer = _monsters,
        };
        stage.BiomeSettings.GameMode.Init(context, out var condition);
        ReplaceCondition(condition);
    }

    private void ReplaceCondition(IWinCondition? condition)
    {
        if (_currentWinCondition is IDisposable old && !ReferenceEquals(old, condition))
            old.Dispose();
        _currentWinCondition = condition;
    }

    // The removals hook ends nothing itself; it is kept so the field sweep and a left run stop it in one place.
    private static void OnMonsterRemoved(Monster monster, RemoveReason reason)
    {
    }

    private LevelSettings? ActiveStage()
    {
        if (_turnManager?.CurrentStage is { } current)
            return current;
        if (_levelContainer == null || _levelContainer.Levels.Count == 0)
            return null;
        return _levelContainer.Levels.FirstOrDefault(l => l.State == LevelState.Current)
               ?? _levelContainer.GetStage(_gameState?.CurrentStage.Value ?? 0);
    }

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
            Log.Exception(e, $"[GameOverController] The {step} failed");
        }
    }
}
