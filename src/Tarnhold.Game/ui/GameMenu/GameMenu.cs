using System.Globalization;
using R3;
using Core.Interfaces;
using Tarnhold.Assets.Sounds;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The display over the battle: the run's gold, the stage goal with what is left to do, the wave bar of the boss
/// mode, the boss introduction and the pause button. The goal follows every wave and every removed monster,
/// also while the display is hidden.
/// </summary>
public sealed class GameMenu : NavigationBaseMenu
{
    public const string KillBossKey = "Core.KillBoss";
    public const string KillBossesKey = "Core.KillBosses";
    public const string WavesKey = "Core.Waves";
    public const string KillMonstersKey = "Core.KillMonsters";

    private Localization? _localization;
    private Currency? _currency;
    private TurnManager? _turnManager;
    private IMonstersContainer? _monsterContainer;
    private IDisposable? _cycleSubscription;
    private int _lastWave;
    private int _lastMonster;

    public override MenuName Name => MenuName.Game;

    /// <summary>The run's gold counter: its object and its number.</summary>
    public SceneObject? CurrencyView { get; set; }

    public Text? CurrencyText { get; set; }

    public Text? CurrentWaveLabel { get; set; }

    /// <summary>The card the goal stands on; shown only while there is a goal to read.</summary>
    public SceneObject? GoalCard { get; set; }

    public Button? PauseButton { get; set; }

    /// <summary>Covers the screen while a dungeon room changes; pausing waits until it is clear.</summary>
    public Image? RoomTransitionFadeOutImage { get; set; }

    public WaveProgressBar? LevelWaveProgressSlider { get; set; }

    public CoreBossPopUp? CoreBossPopUp { get; set; }

    /// <summary>The combo counter's panel and its count, driven by the volley's hit counter.</summary>
    public RectTransform? ComboPanel { get; set; }

    public Text? ComboCounter { get; set; }

    /// <summary>The combo panel's anchored y while hidden above the screen and while shown.</summary>
    public float ComboHiddenY { get; set; }

    public float ComboShownY { get; set; }

    /// <summary>The run's clock (stage mode) and the stage's name and id, written by the turn loop.</summary>
    public Text? TimeElapsedLabel { get; set; }

    public Text? StageLabel { get; set; }

    /// <summary>The colour of the numbers in the goal text.</summary>
    public Color CountColor { get; set; } = Color.White;

    public MonstersSettings? MonstersSettings { get; set; }

    /// <summary>The aiming; switched off while the boss introduction is shown.</summary>
    public SceneObject? ShootController { get; set; }

    /// <summary>The goal of a stage's biome, read from the stage data by its owner.</summary>
    public Func<IBiomeData, StageGoal>? GoalOf { get; set; }

    /// <summary>The goal of the run under way, or none before a run; by default the turn loop's biome through <see cref="GoalOf"/>.</summary>
    public Func<StageGoal?>? GoalSource { get; set; }

    /// <summary>Waves left until the boss, as last computed.</summary>
    public int LastWave => _lastWave;

    /// <summary>Monsters left to kill, as last computed; not held at 0 when more die.</summary>
    public int LastMonster => _lastMonster;

    protected override Action DoWhenPressEscape => OnPause;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    /// <summary>Called once by the composition root with the run's gold wallet, the hub, the turn loop and the live monsters.</summary>
    public void Initialize(Currency currency, GameState gameState, TurnManager turnManager, IMonstersContainer monsterContainer)
    {
        _monsterContainer = monsterContainer ?? throw new ArgumentNullException(nameof(monsterContainer));
        _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));
        _currency = currency ?? throw new ArgumentNullException(nameof(currency));
        ArgumentNullException.ThrowIfNull(gameState);
        // The gold counter waits for the first run: the display is hidden until then, and a run shows it.
        CurrencyView?.SetActive(false);
        currency.ValueChanged += OnCurrencyValueChanged;
        gameState.Restarted += OnGameRestarted;
        gameState.Restored += ShowCurrency;
        gameState.GameOver += CloseBossIntroduction;
        _cycleSubscription = gameState.CurrentCycle.Subscribe(OnCurrentWaveChanged);
        PauseButton?.OnClick.AddListener(OnPause);
        if (CoreBossPopUp != null)
            CoreBossPopUp.PanelClosed += OnBossPopUpPanelClosed;
        monsterContainer.Removed += MonsterContainerOnRemoved;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundDesigner.PlayMusic(Host.Audio.Get(GeneratedSounds.BattleMusic));
    }

    protected override void OnDestroy()
    {
        _cycleSubscription?.Dispose();
        if (_currency != null)
            _currency.ValueChanged -= OnCurrencyValueChanged;
        if (GameState != null)
        {
            GameState.Restarted -= OnGameRestarted;
            GameState.Restored -= ShowCurrency;
            GameState.GameOver -= CloseBossIntroduction;
        }

        PauseButton?.OnClick.RemoveListener(OnPause);
        if (CoreBossPopUp != null)
            CoreBossPopUp.PanelClosed -= OnBossPopUpPanelClosed;
        if (_monsterContainer != null)
            _monsterContainer.Removed -= MonsterContainerOnRemoved;
    }

    /// <summary>The pause button and the back key: refused while the button is hidden or a room change covers the screen.</summary>
    public void OnPause()
    {
        if (PauseButton is not { SceneObject.ActiveSelf: true } || GameState == null)
            return;
        if (RoomTransitionFadeOutImage != null && RoomTransitionFadeOutImage.Color.A != 0f)
            return;
        GameState.CurrentTab.Value = MenuName.Pause;
    }

    /// <summary>Writes the goal line for the current wave and the monsters killed so far.</summary>
    public void SetLevelGoal()
    {
        if (CurrentGoal() is not { } goal)
            return;
        int wave = GameState?.CurrentCycle.Value ?? 0;
        _lastWave = goal.BossWaveSpawn - wave + 1;
        _lastMonster = goal.MonsterKillCount - (_monsterContainer?.DeadMonsters ?? 0);
        if (CurrentWaveLabel == null)
            return;
        CurrentWaveLabel.Value = goal.Kind switch
        {
            StageGoalKind.None or StageGoalKind.Gates => "",
            StageGoalKind.WavesUntilBoss when _lastWave < 2 => Text(KillBossKey) + ": " + Text(goal.BossNameKey),
            StageGoalKind.WavesUntilBoss => Text(WavesKey) + Count(_lastWave),
            StageGoalKind.KillMonsters => Text(KillMonstersKey) + Count(_lastMonster),
            StageGoalKind.BossWaves => Text(goal.BossWavesCount == 1 ? KillBossKey : KillBossesKey),
            _ => throw new ArgumentOutOfRangeException(nameof(goal), goal.Kind, "No goal text for this game mode."),
        };
        GoalCard?.SetActive(CurrentWaveLabel.Value.Length > 0);
    }

    private void OnCurrencyValueChanged(float value, CurrencyType type)
    {
        if (CurrencyText != null)
            CurrencyText.Value = MathF.Truncate(value).ToString("0", CultureInfo.InvariantCulture);
    }

    private void OnGameRestarted()
    {
        CloseBossIntroduction();
        LevelWaveProgressSlider?.ResetCurrentValue();
        ShowCurrency();
        // The wave number may not change between runs, so the goal line is written afresh or it keeps the last run's count.
        if (CurrentGoal() != null)
            SetLevelGoal();
    }

    private void ShowCurrency()
    {
        CurrencyView?.SetActive(true);
        if (_currency != null)
            OnCurrencyValueChanged(_currency.Value, _currency.Type);
    }

    private void OnCurrentWaveChanged(int level)
    {
        if (CurrentGoal() == null)
            return;
        SetLevelGoal();
        TryShowBossPopUp();
        UpdateLevelWaveProgressSlider();
    }

    private void MonsterContainerOnRemoved(Monster monster, RemoveReason reason) => SetLevelGoal();

    // The introduction belongs to its run: a run that ends or starts over takes an open one with it, or it
    // would stand over the next run's field with the last boss's name, waiting out its time behind the menus.
    private void CloseBossIntroduction()
    {
        if (CoreBossPopUp is { IsShown: true })
            CoreBossPopUp.ForceClose();
    }

    private void OnBossPopUpPanelClosed() => ShootController?.SetActive(true);

    private void TryShowBossPopUp()
    {
        if (CurrentGoal() is not { Kind: StageGoalKind.WavesUntilBoss } goal || GameState?.CurrentCycle.Value != goal.BossWaveSpawn)
            return;
        CoreBossPopUp?.Show(BossSprite(goal), goal.BossNameKey, goal.BossDescriptionKey);
        ShootController?.SetActive(false);
    }

    private void UpdateLevelWaveProgressSlider()
    {
        if (CurrentGoal() is not { } goal || LevelWaveProgressSlider == null)
            return;
        bool bossMode = goal.Kind == StageGoalKind.WavesUntilBoss;
        LevelWaveProgressSlider.SceneObject.SetActive(bossMode);
        if (!bossMode)
            return;
        LevelWaveProgressSlider.Init(goal.BossWaveSpawn, BossSprite(goal));
        LevelWaveProgressSlider.UpdateCurrentValue(GameState?.CurrentCycle.Value ?? 0);
        SetLevelGoal();
    }

    private StageGoal? CurrentGoal() => GoalSource != null ? GoalSource()
        : _turnManager?.CurrentBiomeData is { } biome && GoalOf != null ? GoalOf(biome) : null;

    private string BossSprite(StageGoal goal) => MonstersSettings?.Find(goal.BossType)?.DefaultSprite ?? "";

    private string Text(string key) => _localization?.Get(key) ?? key;

    private string Count(int value) =>
        string.Format(CultureInfo.InvariantCulture, " <color={0}>{1}</color>", CountColor.ToHex(), value);
}
