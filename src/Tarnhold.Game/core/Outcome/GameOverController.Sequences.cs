using System.Globalization;
using System.Numerics;
using Dungeon.Gold;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Services;

namespace Tarnhold.Core;

public sealed partial class GameOverController
{
    /// <summary>The win: gold, a cleared field, the result screen, the next stage and the saves; then <see cref="Won"/>.</summary>
    public async Task WinStage()
    {
        _isInWinStage = true;
        Log.Info("[WIN] WIN STAGE");
        ReplaceCondition(null);
        // A quit during the waits below must not leave a mid-run save that can be won a second time.
        _saveCycleController?.ClearSave();
        SetOutcomeGold(isFail: false);

        DisposeRemoveMonsterContainer();
        if (_monsters != null)
        {
            foreach (var monster in _monsters.Monsters.ToArray())
                _monsters.RemoveMonster(monster, RemoveReason.System);
        }

        GateView?.OpenGate();
        await Host.Timers.Delay(ClearFieldMilliseconds, ignoreTimeScale: true, DestroyCancellation);

        _bonusController?.SetBonusSkillCount(0);
        _turnManager?.OnBallsReturned(Vector2.Zero);
        _gameState!.StartGameOver();
        ApplyMultiplier(RewardMultiplier());
        _inventoryActions?.DestroyEquippedDisposableItem();
        await Host.Timers.Delay(ShowResultMilliseconds, ignoreTimeScale: true, DestroyCancellation);

        _saveController?.Save();
        var stage = _gameState.CurrentStage.Value;
        DisplayWinResult(stage);
        if (BuildSettings.Instance.GameMode == GameModeType.LevelsStages)
        {
            _prefs!.SetInt(LevelCompletePrefix + stage.ToString(CultureInfo.InvariantCulture), 1);
            SetNextLevel();
        }
        else if (IsStageRun?.Invoke() == true)
        {
            _prefs!.SetInt(LevelCompletePrefix + stage.ToString(CultureInfo.InvariantCulture), 1);
        }

        SaveControllerProvider.Save();
        ShowPlatformPrompts(stage);
        Won?.Invoke();
    }

    /// <summary>The defeat: the result screen with the fail gold and the defeat experience; then <see cref="Die"/>.</summary>
    public void OnPlayerDie()
    {
        if (_gameState == null)
            return;
        // A run ends once: a death while the win already plays does not pay a defeat on top.
        if (_isInWinStage)
        {
            Log.Warning("[GameOverController] The hero died while the stage was being won; the win stands.");
            return;
        }

        var stage = _gameState.CurrentStage.Value;
        var cycle = _gameState.CurrentCycle.Value;
        ReplaceCondition(null);
        if (IsFloorsRun)
            WriteDungeonProgress(won: false);
        else if (BuildSettings.Instance.GameMode == GameModeType.LevelsStages)
            WriteProgress(GameOverData.TryGetDefeatValue(stage, cycle, out var figure), figure, stage);
        else
            ClearProgress();
        AgainButton?.SceneObject.SetActive(true);
        DoubleRewardByAdButton?.SceneObject.SetActive(false);
        PlaceContinue();

        DisposeRemoveMonsterContainer();
        _saveCycleController?.ClearSave();
        if (PanelBackground != null)
            PanelBackground.Color = LosePanelColor;
        DoubleRewardByAdButtonBlocker?.SetActive(false);
        var multiplier = RewardMultiplier();
        _inventoryActions?.DestroyEquippedDisposableItem();

        _gameState.CurrentTab.Value = MenuName.Gameover;
        _gameState.StartGameOver();
        if (GameResultLabel != null)
            GameResultLabel.Value = Text(LoseKeyMessage);
        _rewardController?.OpenCycle(cycle, stage);

        SetOutcomeGold(isFail: true);
        ApplyMultiplier(multiplier);
        PayGold();

        _needShowLeveUpMenu = false;
        var level = _player!.PlayerLevel.CurrentLevel;
        RewardItems.ExpItem.Count = _player.PlayerLevel.AddExpForDefeat(stage, cycle);
        GameOverMenu?.AddItem(RewardItems.ExpItem);
        _needShowLeveUpMenu = _player.PlayerLevel.CurrentLevel > level;

        _turnManager?.OnBallsReturned(Vector2.Zero);
        ShineBack?.SetActive(false);
        if (PanelTitleBackground != null && LosePanelTitle != null)
            PanelTitleBackground.SpriteName = LosePanelTitle;
        WriteRunFigures();
        _monsters?.ClearDeadMonsters();
        _skillMenu?.ClearObtainSkills();
        SaveControllerProvider.Save();
        Die?.Invoke();
    }

    private async Task WinAndUnlock(bool isBossKill)
    {
        var bossType = ActiveStage()?.BiomeSettings.GameMode.BossType;
        await WinStage();
        if (isBossKill && bossType is { } boss)
            _bossesPool?.UnlockBoss(boss);
    }

    // Continue shares its row with a side button (play again, or double by an ad) on its right; alone, it takes
    // the middle of the panel.
    private void PlaceContinue()
    {
        if (GameOverMenu?.ContinueButton is not { } button)
            return;
        bool side = AgainButton?.SceneObject.ActiveSelf == true || DoubleRewardByAdButton?.SceneObject.ActiveSelf == true;
        var rect = Tarnhold.Engine.Ui.RectTransform.Of(button.SceneObject);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = side ? ContinueBesideX : 0f };
    }

    private void DisplayWinResult(int stage)
    {
        if (IsFloorsRun)
            WriteDungeonProgress(won: true);
        else if (BuildSettings.Instance.GameMode == GameModeType.LevelsStages)
            WriteProgress(GameOverData.TryGetWinValue(stage, out var figure), figure, stage);
        else
            ClearProgress();
        AgainButton?.SceneObject.SetActive(false);
        if (DoubleRewardByAdButton != null)
        {
            DoubleRewardByAdButton.SceneObject.SetActive(BuildSettings.Instance.AdsOn);
            DoubleRewardByAdButton.Interactable = true;
        }

        PlaceContinue();

        _saveCycleController?.ClearSave();
        if (PanelBackground != null)
            PanelBackground.Color = WinPanelColor;
        GateView?.CloseGate();
        _gameState!.CurrentTab.Value = MenuName.Gameover;
        if (GameResultLabel != null)
        {
            // In the stage build the training's end is told for the guided run only, and a replay of the first stage is
            // cleared as any stage; in the dungeon build the first stage is the training, whoever plays it.
            GameResultLabel.Value = IsFloorsRun ? Text(DungeonWinKey)
                : stage <= 0 && (IsDungeonBuild || (IsGuidedRun?.Invoke() ?? true)) ? Text(TutorialWinKeyMessage)
                // Stages count from 0 inside and from 1 on screen, as the main menu and the stage select show them.
                : string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", Text(WinKeyMessage), stage + 1, Text(WinKeyMessageSecondPart));
        }

        PayGold();

        _needShowLeveUpMenu = false;
        var level = _player!.PlayerLevel.CurrentLevel;
        var completedBefore = _prefs!.HasKey(LevelCompletePrefix + stage.ToString(CultureInfo.InvariantCulture));
        RewardItems.ExpItem.Count = _player.PlayerLevel.ExpForWin(stage, completedBefore);
        GameOverMenu?.AddItem(RewardItems.ExpItem);
        _player.PlayerLevel.AddExp(RewardItems.ExpItem.Count);
        _needShowLeveUpMenu = _player.PlayerLevel.CurrentLevel > level;

        // A feature row greets the first completion of its stage: that is when the feature opens.
        if (!completedBefore && RewardItems.FeatureFor(stage) is { } feature)
        {
            feature.Count = 1;
            GameOverMenu?.AddItem(feature);
        }

        ShineBack?.SetActive(true);
        DoubleRewardByAdButtonBlocker?.SetActive(false);
        if (PanelTitleBackground != null && WinPanelTitle != null)
            PanelTitleBackground.SpriteName = WinPanelTitle;
        WriteRunFigures();
        _skillMenu?.ClearObtainSkills();
        _monsters?.ClearDeadMonsters();
    }

    /// <summary>The run wallet becomes the biome's gold for this outcome (the room cycle reached for a defeat).</summary>
    private void SetOutcomeGold(bool isFail)
    {
        if (_runMoney == null || _turnManager == null)
            return;
        var biome = _turnManager.CurrentBiomeData as BiomeSettings ?? ActiveStage()?.BiomeSettings;
        if (biome == null)
            return;
        _runMoney.SetValue(biome.GetGoldForLevel(isFail, _turnManager.CurrentRoomCycle.CurrentValue, _isLevelReplayed));
    }

    /// <summary>The multiplier of worn items, taken before the one-run item is destroyed; residue of 0 counts as 1.</summary>
    private float RewardMultiplier() => Math.Abs(FinalRewardMultiplierByItem) < NoMultiplier ? 1f : FinalRewardMultiplierByItem;

    private void ApplyMultiplier(float multiplier)
    {
        if (_runMoney == null || BuildSettings.Instance.GoldEarnType != GoldEarnType.FromMonsters)
            return;
        _runMoney.SetValue((int)(_runMoney.Value * multiplier));
    }

    private void PayGold()
    {
        var gold = _runMoney?.Value ?? 0f;
        RewardItems.GoldItem.Count = (int)Math.Round(gold, MidpointRounding.ToEven);
        GameOverMenu?.AddItem(RewardItems.GoldItem);
        _money?.Deposit(gold, needSaveValue: true);
    }

    private void WriteProgress(bool found, float figure, int stage)
    {
        if (!found)
            Log.Error($"[GameOverController] GameOverData has no figures for stage {stage}; the progress line stays empty.");
        if (GameOverText != null)
            GameOverText.Value = found ? Text(WinProgressKey).Replace("{Value}", string.Format(CultureInfo.InvariantCulture, "{0}", figure), StringComparison.Ordinal) : "";
    }

    // A dungeon run over the floors (not the first stage, played alone before them) has no campaign to measure: its
    // result names the room it reached, or that every floor was cleared.
    private static bool IsDungeonBuild => BuildSettings.Instance.GameMode == GameModeType.RoguelikeDungeon;

    private bool IsFloorsRun => IsDungeonBuild && IsStageRun?.Invoke() != true && DungeonRoom != null;

    private void WriteDungeonProgress(bool won)
    {
        if (GameOverText == null || DungeonRoom == null)
            return;
        var (floor, room, floors) = DungeonRoom();
        GameOverText.Value = won
            ? Text(DungeonClearedKey).Replace("{floors}", floors.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : Text(DungeonReachedKey)
                .Replace("{floor}", floor.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{room}", room.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private void ClearProgress()
    {
        if (GameOverText != null)
            GameOverText.Value = "";
    }

    private void WriteRunFigures()
    {
        var time = TimeService.GetCurrentTime() - TimeService.LevelStartTime;
        if (time < TimeSpan.Zero)
            time = TimeSpan.Zero;
        if (LevelTimeLeftedAmount != null)
            LevelTimeLeftedAmount.Value = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", time.Hours, time.Minutes, time.Seconds);
        if (LevelKilledMonstersAmount != null)
            LevelKilledMonstersAmount.Value = (_monsters?.DeadMonsters ?? 0).ToString(CultureInfo.InvariantCulture);
        if (LevelMaxComboAmount != null)
            LevelMaxComboAmount.Value = (_combo?.MaxHitCount ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    // The leaderboard every fifth stage won and the favourites prompt from stage 10 on every sixth, counted from the
    // stage just won so the last stage of the list is not taken for the one before it.
    private void ShowPlatformPrompts(int wonStage)
    {
        if (VkBridgeController == null)
            return;
        var n = wonStage;
        if (n > 0 && n % 5 == 0)
            VkBridgeController.VKWebAppShowLeaderBoardBox(n);
        if (_prefs!.HasKey(AddedToFavouriteKey))
            return;
        var m = wonStage + 1 - 4;
        if (m > 0 && m % 6 == 0)
            VkBridgeController.ShowAddToFavouriteByPlatform();
    }

    private string Text(string key) => Localization?.Get(key) ?? key;
}
