using Dungeon.Signals;
using System.Globalization;
using R3;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Core;

// The three ways into the turn loop: a run from its start, a run restored from the mid-run save, a dungeon room.
public sealed partial class TurnManager
{
    /// <summary>How many runs of stage {0} (its index) were started.</summary>
    public const string RestartsLevelKey = "RestartsLevel_{0}";

    public const string AllLevelsRestartsCountKey = "AllLevelsRestartsCount";

    /// <summary>The battle's background picture; a stage shows its biome's first background there.</summary>
    public SpriteRenderer? Backgound { get; set; }

    /// <summary>The colour overlay over the background.</summary>
    public SpriteRenderer? BackgoundGradient { get; set; }

    /// <summary>The one-pixel picture the overlay shows in dungeon rooms, tinted with the room's colour.</summary>
    public string PixelSprite { get; set; } = SpriteNames.White;

    /// <summary>The stage label; optional.</summary>
    public Text? CurrentDungeonDataText { get; set; }

    /// <summary>
    /// The restored gate's maximum when its biome authors none. A restored gate otherwise takes its biome's
    /// authored maximum, as a new run does, so its bar matches the gate the run started with.
    /// </summary>
    public float BaseGateHealth { get; set; } = 5000f;

    private void OnRestarted() => Observe(RunStart(), "run start");

    private void OnRestored() => Observe(Restore(), "restore");

    private void OnNextRoomSettings(NextRoomSettingsSignal signal) => Observe(RoomStart(signal.BiomeSettings), "room start");

    // Rooms are announced on the broker for as long as this component lives.
    private void ListenToRooms()
    {
        var broker = MessageBroker.For(Host);
        broker.Receive<NextRoomSettingsSignal>().Subscribe(OnNextRoomSettings).AddTo(this);
        broker.Receive<NextRoomViewSignal>().Subscribe(OnNextRoomView).AddTo(this);
    }

    /// <summary>A run from its beginning: counters, hero and balls reset, the stage's gate stood up, then the first wave.</summary>
    private async Task RunStart()
    {
        _currency!.SetValue(0);
        SkippedCycles = 0;
        _gameState!.CurrentCycle.Value = 0;
        _player!.Restore();
        _ignoreFirstMonsterAttackByEffect = false;
        PlayerMover?.SetFreezePlayer(false);
        _introducedKinds.Clear();
        foreach (var ball in _ballContainer!.Balls)
            ball.AddBonusPercentDamage = 0f;

        // The dungeon's rooms bring their own biome and start the waves themselves; the run's clock starts here,
        // or the result screen would measure the run from the clock's zero and show the time of day.
        if (!IsStageMode)
        {
            TimeService.LevelStartTime = TimeService.GetCurrentTime();
            return;
        }

        if (ActiveStage() is not { } stage)
            return;
        _currentStage = stage;
        _biomeData = stage.BiomeSettings;

        // From the authored maximum every time: the gate's own maximum still holds the last run's factor.
        var gate = stage.BiomeSettings.GateHealth;
        gate.Init(gate.AuthoredMaxHealth * (1f + GateHealthPercentChanger.CurrentValue));
        ShowStage(stage);
        if (GateView != null)
        {
            GateView.GateHealth = gate;
            gate.CurrentHealth = gate.MaxHealth;
            gate.IsGatesDestroyed = false;
            GateView.UpdateHpView();
        }

        DressAndPrepare(stage);
        // A stage run is its own room: the waves of earlier runs in this scene do not count.
        _currentRoomCycle.Value = 0;
        TimeService.LevelStartTime = TimeService.GetCurrentTime();
        _shownElapsedSeconds = -1;
        CountRestart();

        await Host.Timers.Delay(BeforeWaveMilliseconds, ignoreTimeScale: false, DestroyCancellation);
        SpawnMonsters();
    }

    /// <summary>
    /// A run continued from the mid-run save: its stage, gate, money, hero, skills, pickups and monsters, then the
    /// player's turn. A missing, unreadable or unusable save is logged and leads back to the main menu.
    /// </summary>
    private async Task Restore()
    {
        int stage = _gameState!.CurrentStage.Value, cycle = _gameState.CurrentCycle.Value;
        try
        {
            RestoreRun();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Whatever part of the save failed, half a restored run is worse than none: the save goes aside and the
            // stage and wave go back to what they were, so the main menu shows the player's own progress.
            if (e is not InvalidDataException)
                SaveCycleController?.SetAside($"{e.GetType().Name}: {e.Message}", e);
            _gameState.CurrentStage.Value = stage;
            _gameState.CurrentCycle.Value = cycle;
            AbandonRestore(e.Message);
            return;
        }

        await Host.Timers.Delay(BeforeWaveMilliseconds, ignoreTimeScale: false, DestroyCancellation);
        StartPlayerTurn();
    }

    private void RestoreRun()
    {
        var save = (SaveCycleController ?? throw new InvalidOperationException("Don't have save.")).GetSave();
        _gameState!.CurrentStage.Value = save.Stage;
        _gameState.CurrentCycle.Value = save.Cycle;
        if (ActiveStage() is not { } stage)
            throw new InvalidOperationException($"no stage is active for the saved stage {save.Stage}");

        _currentStage = stage;
        _biomeData = stage.BiomeSettings;
        ShowStage(stage);
        DressAndPrepare(stage);

        var gate = stage.BiomeSettings.GateHealth;
        float authored = gate.AuthoredMaxHealth > 0f ? gate.AuthoredMaxHealth : BaseGateHealth;
        float max = authored * (1f + GateHealthPercentChanger.CurrentValue);
        gate.Init(Math.Clamp(save.HPGate, 0f, max), max);
        if (GateView != null)
        {
            GateView.GateHealth = gate;
            GateView.UpdateHpView();
        }

        _currency!.SetValue((int)save.Money);
        var skills = save.Skills ?? [];
        _player!.Restore();
        BonusController?.Restore(skills, save.Bonuses, save.SkillBonuses, save.CollectedExtraBalls, save.CollectedSkillBonusCount);
        _skillMenu?.AddObtainedSkillsByType(skills);
        _player.SetHP(Math.Min(save.HPPlayer, _player.MaxHealth));
        _spawner?.SpawnMonsters(save.Monsters ?? []);
        PlayerMover?.SetFreezePlayer(false);

        TimeService.GetCountDaysLeftAfterReg();
        TimeService.LevelStartTime = TimeService.GetCurrentTime();
        _shownElapsedSeconds = -1;
        _currentRoomCycle.Value = save.Cycle;
    }

    // The menus already show the battle: without this the player would face a field where no turn ever comes.
    private void AbandonRestore(string reason)
    {
        Log.Error($"TurnManager: the run can not be restored ({reason}); back to the main menu.");
        _gameState!.IsGameOver.Value = true;
        _gameState.CurrentTab.Value = MenuName.Main;
    }

    /// <summary>A dungeon room: its rules, its gate stood up whole, its tiers and monster settings, then its first wave.</summary>
    private async Task RoomStart(IBiomeData biome)
    {
        _biomeData = biome;
        _gameState!.IsGameOver.Value = false;
        _currentRoomCycle.Value = 0;
        var gate = biome.GateHealth;
        if (GateView != null)
        {
            GateView.GateHealth = gate;
            gate.CurrentHealth = gate.MaxHealth;
            gate.IsGatesDestroyed = false;
            GateView.UpdateHpView();
        }

        PrepareBiomeMonsters(biome);
        await Host.Timers.Delay(BeforeWaveMilliseconds, ignoreTimeScale: false, DestroyCancellation);
        SpawnMonsters();
    }

    // Arrives while the room start waits its 100 ms.
    private void OnNextRoomView(NextRoomViewSignal signal)
    {
        var view = signal.BiomeView;
        if (BackgoundGradient != null)
        {
            BackgoundGradient.SpriteName = PixelSprite;
            BackgoundGradient.Color = view.BackgroundColor;
        }

        PlayMusic(view.Music);
    }

    private LevelSettings? ActiveStage()
    {
        if (LevelContainer == null)
        {
            Log.Error("TurnManager: no stages are set, so the run has no biome and no gate.");
            return null;
        }

        try
        {
            return LevelContainer.GetActiveLevel();
        }
        catch (ArgumentException e)
        {
            Log.Error($"TurnManager: {e.Message}; the run does not start.");
            return null;
        }
    }

    // The stage's look and label: its first background, its colour overlay and music.
    private void ShowStage(LevelSettings stage)
    {
        // Every shipped stage names a look, linked when the data loads; a stage without one keeps the last look.
        if (stage.BiomeSkin is not { } skin)
            return;
        if (Backgound != null && skin.Backgrounds is { Length: > 0 } backgrounds)
            Backgound.SpriteName = backgrounds[0].Background;
        if (BackgoundGradient != null)
            BackgoundGradient.Color = skin.BackgroundColor;
        PlayMusic(skin.Music);
        if (CurrentDungeonDataText != null)
        {
            // A build with cheats shows the stage's text id too; a player's build its name alone.
            string name = _localization?.Get(stage.LevelName) ?? stage.LevelName;
            CurrentDungeonDataText.Value = BuildSettings.Instance.IsBuildWithCheats
                ? "Level Name - " + name + "<br>Level Id - " + stage.LevelName
                : name;
        }
    }

    private void DressAndPrepare(LevelSettings stage)
    {
        if (stage.BiomeSkin is { } skin)
            _levelDesignController?.SetBiomeDecoration(skin);
        PrepareBiomeMonsters(stage.BiomeSettings);
    }

    private void CountRestart()
    {
        if (_prefs == null)
            return;
        string key = string.Format(CultureInfo.InvariantCulture, RestartsLevelKey, _gameState!.CurrentStage.Value);
        _prefs.SetInt(key, _prefs.GetInt(key, 0) + 1);
        _prefs.SetInt(AllLevelsRestartsCountKey, _prefs.GetInt(AllLevelsRestartsCountKey, 0) + 1);
    }

    private void PlayMusic(string? clipName)
    {
        if (string.IsNullOrEmpty(clipName))
            return;
        SoundDesigner.PlayMusic(Host.Audio.Get(clipName));
    }
}
