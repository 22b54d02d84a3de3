/*
 * Plays whole stages in a real GameScene and checks how a run ends: the win or defeat, the gold
 * and experience paid, the saved keys, the result screen's buttons and the way on to the next run.
 * The constructor swaps in a scripted ad and counts the Won and Die events. Tests start a run with
 * StartRun, bring about its end by emptying the gate's health or hurting the hero, and wait with
 * RunUntil for a count to rise. Calls into the game made between steps mostly enter the scene's
 * main context first.
 */
using Ads.Reward;
using Core.Interfaces;
using Dungeon.Gold;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;
using Ui.Menu.LevelUp;

namespace Tarnhold.Game.Tests.Core.Outcome;

/// <summary>The end of a stage inside the real game scene: a run ends by a win or the hero's death with the result screen.</summary>
public sealed class GameOverSceneTests : IDisposable
{
    /// <summary>
    /// Initialized before the scene, which is built under these settings. It is not readonly
    /// because some tests put other settings in its place.
    /// </summary>
    private IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = true });
    private readonly GameScene _game = new(GameScene.ReturningPlayer());
    private readonly ScriptedAd _ad = new();
    private int _won;
    private int _died;

    public GameOverSceneTests()
    {
        // The provider is replaced before the first step, so the scene never runs a frame with
        // another one.
        _game.Find<RewardAd>().ProviderFactory = () => _ad;
        Outcome.Won += () => _won++;
        Outcome.Die += () => _died++;
        _game.Step();
    }

    private GameOverController Outcome => _game.Find<GameOverController>();

    private GameState State => _game.Find<InjectionProbe>().GameState!;

    private Currency Money => _game.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Money);

    /// <summary>
    /// The index counts from 0, so Stage(0) is the first stage. These are the scene's own settings,
    /// and tests edit them to steer a run.
    /// </summary>
    private LevelSettings Stage(int index) => _game.Services.Data.LevelContainer.Levels[index];

    public void Dispose()
    {
        _game.Dispose();
        _mode.Dispose();
    }

    [Fact]
    public void BreakingTheGateWinsTheStagePaysAndOpensTheNextStageThenContinueLeadsToTheMainMenu()
    {
        StartRun();
        // Planted after the run has started, so its absence a few steps later is the work of the
        // win.
        _game.Prefs.SetString(SaveCycleController.SAVE, "{}");
        // Emptying the health only meets the goal; the win itself plays out over the steps that
        // follow.
        Stage(0).BiomeSettings.GateHealth.CurrentHealth = 0f;
        // A quit during the win's waits must find no mid-run save to win again from.
        _game.Step(5);
        // The save must already be gone while the win is still pending, so both are checked before
        // Won is raised.
        Assert.Equal(0, _won);
        Assert.False(_game.Prefs.HasKey(SaveCycleController.SAVE));
        // A death while the win plays pays no defeat on top of it.
        using (_game.Host.MainContext.Enter())
            Outcome.OnPlayerDie();
        RunUntil(() => _won > 0, frames: 400);

        // The death reported during the win must not have been counted.
        Assert.Equal((1, 0), (_won, _died));
        Assert.Equal(MenuName.Gameover, State.CurrentTab.Value);
        Assert.True(State.IsGameOver.Value);
        Assert.Equal(1, _game.Prefs.GetInt("LevelComplete_0"));
        Assert.Equal(1, State.CurrentStage.Value);
        Assert.False(_game.Prefs.HasKey(SaveCycleController.SAVE));
        // The wallet holds exactly the first win's gold, so nothing else was paid in along the
        // way.
        Assert.Equal(Stage(0).BiomeSettings._goldSettings.FirstWalkthroughGold, Money.Value);
        Assert.Equal(Money.Value, _game.Prefs.GetInt("Earned_Money"));
        var menu = _game.Find<GameoverMenu>();
        Assert.Contains(menu.ItemViews, row => row.Icon!.SpriteName == Outcome.RewardItems.GoldItem.Icon);
        Assert.Contains(menu.ItemViews, row => row.Icon!.SpriteName == Outcome.RewardItems.ExpItem.Icon);
        // The first of 71 stages.
        Assert.Equal("Campaign progress: 1.4%", Outcome.GameOverText!.Value);
        Assert.False(Outcome.AgainButton!.SceneObject.ActiveSelf);

        // The goal stays quiet until the next run: a second broken gate wins nothing more.
        _game.Step(300);
        Assert.Equal(1, _won);

        Continue();
        // Where Continue leads depends on whether the experience gained raised the level, so both
        // ways are accepted here.
        Assert.Equal(Outcome.NeedShowLevelUpMenu ? MenuName.LevelUp : MenuName.Main, State.CurrentTab.Value);
        if (State.CurrentTab.Value == MenuName.LevelUp)
        {
            // Hiding the level-up menu is what leads on to the main menu.
            _game.Find<LevelUpMenu>().SceneObject.SetActive(false);
            _game.Step();
            Assert.Equal(MenuName.Main, State.CurrentTab.Value);
        }

        // The next run starts from the main menu on the stage just opened.
        StartRun();
        // A new run must clear the game-over flag and the win state and receive a goal of its own,
        // or it could not be won.
        Assert.False(State.IsGameOver.Value);
        Assert.False(Outcome.IsInWinStage);
        Assert.NotNull(Outcome.CurrentWinCondition);
    }

    [Fact]
    public void TheHerosFinalDeathShowsTheDefeatPaysTheFailGoldAndTheExperienceOnceAndAgainStartsANewRun()
    {
        StartRun();
        var player = _game.Find<InjectionProbe>().Player!;
        using (_game.Host.MainContext.Enter())
            player.GetDamage(100000, DamageType.Other, null);
        RunUntil(() => _died > 0, frames: 3000);

        Assert.Equal((0, 1), (_won, _died));
        Assert.Equal(MenuName.Gameover, State.CurrentTab.Value);
        // The fail gold depends on the wave reached, so it is looked up with the cycle the run
        // ended in.
        Assert.Equal(Stage(0).BiomeSettings._goldSettings.GetMoneyForFail(State.CurrentCycle.Value), Money.Value);
        Assert.InRange(Money.Value, 1f, float.MaxValue);
        // The defeat's experience is added once: the stored experience is exactly the row's count.
        Assert.InRange(Outcome.RewardItems.ExpItem.Count, 1, int.MaxValue);
        // Were the experience added twice, the stored value would be double the row's count.
        Assert.Equal(Outcome.RewardItems.ExpItem.Count, _game.Prefs.GetInt("PlayerExpValue"));
        Assert.True(Outcome.AgainButton!.SceneObject.ActiveSelf);
        Assert.False(Outcome.DoubleRewardByAdButton!.SceneObject.ActiveSelf);
        // The goal is dropped on defeat, so a gate broken afterwards cannot win the stage.
        Assert.Null(Outcome.CurrentWinCondition);

        // Again starts the run straight from the result screen, without the main menu between.
        Click(Outcome.AgainButton);
        _game.Step(2);
        Assert.False(State.IsGameOver.Value);
        Assert.NotNull(Outcome.CurrentWinCondition);
        Assert.Equal(1, _died);
    }

    /// <summary>
    /// From monsters, 250 x 1.5 = 375 on a win, and 15 x 1.5 = 22.5 is paid as 22 on a defeat. A
    /// multiplier of 0 means that no item is worn and leaves the 250 as it is. Gold from completing
    /// the level ignores the multiplier.
    /// </summary>
    [Theory]
    [InlineData(GoldEarnType.FromMonsters, 0f, false, 250)]
    [InlineData(GoldEarnType.FromMonsters, 1.5f, false, 375)]
    [InlineData(GoldEarnType.FromMonsters, 1.5f, true, 22)]
    // Float residue of an item taken off again counts as none worn, not as a multiplier of about 0.
    [InlineData(GoldEarnType.FromMonsters, 1e-7f, false, 250)]
    [InlineData(GoldEarnType.FromLevelCompletion, 1.5f, false, 250)]
    [InlineData(GoldEarnType.FromLevelCompletion, 1.5f, true, 15)]
    public void WornItemsMultiplyThePaidGoldOnlyWhenGoldComesFromMonsters(GoldEarnType earnType, float multiplier, bool defeat, int paid)
    {
        // The fixture's settings are released before others take their place; the field then holds
        // the new ones for Dispose.
        _mode.Dispose();
        _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, GoldEarnType = earnType });
        var gold = Stage(0).BiomeSettings._goldSettings;
        gold.FirstWalkthroughGold = 250;
        StartRun();
        // Waves 0 to 4 all get the same fail gold, so the expected sum does not hang on which of
        // them the defeat falls in.
        gold._waveGoldSettings = [.. Enumerable.Range(0, 5).Select(i => new BiomeGoldSettings.WaveGoldSettings { WaveIndex = i, FailGold = 15 })];
        Outcome.FinalRewardMultiplierByItem = multiplier;

        using (_game.Host.MainContext.Enter())
        {
            if (defeat)
                Outcome.OnPlayerDie();
            else
                Stage(0).BiomeSettings.GateHealth.CurrentHealth = 0f;
        }

        RunUntil(() => _won + _died > 0, frames: 400);
        Assert.Equal(paid, Money.Value);
        // The result row must show the multiplied sum that was really paid, not the base gold.
        Assert.Equal(paid, Outcome.RewardItems.GoldItem.Count);
    }

    /// <summary>
    /// A win with ads shows the double reward beside Continue and a defeat shows Again. A win
    /// without ads shows neither, so Continue stands at x = 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, GameOverController.ContinueBesideX)]
    [InlineData(false, false, 0f)]
    [InlineData(false, true, GameOverController.ContinueBesideX)]
    public void ContinueStandsInTheMiddleUnlessASideButtonShowsBesideIt(bool adsOn, bool defeat, float continueX)
    {
        _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = adsOn });
        StartRun();
        if (defeat)
        {
            using (_game.Host.MainContext.Enter())
                _game.Find<InjectionProbe>().Player!.GetDamage(100000, DamageType.Other, null);
        }
        else
        {
            Stage(0).BiomeSettings.GateHealth.CurrentHealth = 0f;
        }

        RunUntil(() => _won + _died > 0, frames: 3000);

        var continueButton = Engine.Ui.RectTransform.Of(_game.Find<GameoverMenu>().ContinueButton!.SceneObject);
        Assert.Equal(continueX, continueButton.AnchoredPosition.X);
        bool sideShown = Outcome.AgainButton!.SceneObject.ActiveSelf || Outcome.DoubleRewardByAdButton!.SceneObject.ActiveSelf;
        // Ties the position to the buttons themselves: Continue is off the middle exactly when one
        // of the two is shown.
        Assert.Equal(continueX != 0f, sideShown);
    }

    [Fact]
    public void TheDoubleRewardPaysOnceAndOnlyForAnAdWatchedToItsReward()
    {
        StartRun();
        Stage(0).BiomeSettings.GateHealth.CurrentHealth = 0f;
        RunUntil(() => _won > 0, frames: 400);
        // Taken once the win is paid, as the base for every later comparison.
        var paid = Money.Value;
        var button = Outcome.DoubleRewardByAdButton!;
        Assert.True(button.SceneObject.ActiveSelf);

        // Skipped before its reward: nothing is paid and the offer stays.
        _ad.Answer = true;
        Click(button);
        // Closing without the reward raises AdHidden and AdClosed but not EarnedReward, the one
        // event that may pay.
        _ad.Close(earned: false);
        Assert.Equal(paid, Money.Value);
        Assert.True(button.Interactable);

        // A second press while the ad runs does not pay a second time.
        Click(button);
        Click(button);
        _ad.Close(earned: true);
        // The reward adds the paid sum once more; a second payment would make it three times the
        // sum.
        Assert.Equal(2 * paid, Money.Value);
        Assert.Equal(2 * paid, _game.Prefs.GetInt("Earned_Money"));
        Assert.False(button.Interactable);
        Assert.True(Outcome.DoubleRewardByAdButtonBlocker!.ActiveSelf);

        // No ad to be had: the dialog says so and nothing is paid.
        _ad.Answer = false;
        // Goes past the button, which is no longer interactable after the reward.
        Outcome.DoubleReward();
        Assert.True(Outcome.DisconnectDialog!.ActiveSelf);
        Assert.Equal(2 * paid, Money.Value);
    }

    [Fact]
    public void AWinThatRaisesTheLevelShowsTheLevelUpMenuBeforeTheMainMenu()
    {
        var settings = _game.Services.Data.ExpByLevelSettings.GetExpByLevel(0)!;
        // An amount large enough to raise the level with this one win. It is set before the run so
        // that the win pays it.
        settings._firstCompletedExp = 1_000_000;
        StartRun();
        Stage(0).BiomeSettings.GateHealth.CurrentHealth = 0f;
        RunUntil(() => _won > 0, frames: 400);

        Assert.True(Outcome.NeedShowLevelUpMenu);
        Continue();
        Assert.Equal(MenuName.LevelUp, State.CurrentTab.Value);
        _game.Find<LevelUpMenu>().SceneObject.SetActive(false);
        // Read without a step between, so hiding the menu has to change the tab at once.
        Assert.Equal(MenuName.Main, State.CurrentTab.Value);
    }

    [Fact]
    public void WinningABossStageUnlocksItsBossOnlyOnceTheWinIsOver()
    {
        // The goal is rewritten before StartRun, because the run takes up its win condition when
        // it starts.
        var mode = Stage(0).BiomeSettings.GameMode;
        mode.GameModeType = LevelGameMode.LevelGameModeType.WavesUntilBoss;
        mode._bossType = MonsterType.BossShooter;
        mode._bossWaveSpawn = 50;
        var pool = _game.Root._bossesPoolContainer;
        StartRun();
        var monsters = _game.Find<InjectionProbe>().Monsters!;
        // The boss gets a field and mover of its own, so it never stands on the scene's grid; only
        // the scene's container knows it.
        var boss = new Monster(new MonsterParametres { Type = MonsterType.BossShooter, Health = 10, MaxHealth = 10, Size = 1 },
            new Mover(new Field(7, 10, 1f), monsters));
        using (_game.Host.MainContext.Enter())
        {
            monsters.AddMonster(boss);
            // The reason Player marks the removal as a kill, which is what meets the boss goal.
            monsters.RemoveMonster(boss, RemoveReason.Player);
        }

        // Five steps are enough for the win to begin but not to end, and in that span the boss
        // must still be locked.
        _game.Step(5);
        Assert.True(Outcome.IsInWinStage);
        Assert.False(Unlocked());
        RunUntil(() => _won > 0, frames: 400);
        // One more step after Won, before the lock is read again.
        _game.Step();
        Assert.True(Unlocked());

        bool Unlocked() => pool.Bosses.Single(b => b.BossType == MonsterType.BossShooter).LockState == BossesPoolContainer.BossLockState.Unlocked;
    }

    [Fact]
    public void AGoalMetAfterTheRunIsOverStartsNoWin()
    {
        StartRun();
        using (_game.Host.MainContext.Enter())
            State.StartGameOver();
        Stage(0).BiomeSettings.GateHealth.CurrentHealth = 0f;
        // As many steps as the other tests allow for a win by the gate, so a win that wrongly
        // began would have been seen.
        _game.Step(400);
        Assert.Equal(0, _won);
        Assert.False(Outcome.IsInWinStage);
    }

    [Fact]
    public void ARunLeftFromThePauseMenuHandsNoKillsToTheNextRunsGoalDisplayOrResult()
    {
        // The third stage asks for a number of kills.
        State.CurrentStage.Value = 2;
        // Read from the settings, so the test follows the stage's number of kills if that changes.
        var goal = Stage(2).BiomeSettings.GameMode.MonsterKillCount;
        StartRun();
        RunUntil(() => Monsters.Monsters.Count > 0, frames: 600);
        // At least one kill, so there is something to carry over, but fewer than the goal, so the
        // first run is not won.
        Assert.InRange(KillAll(), 1, goal - 1);

        var menu = _game.Find<GameMenu>();
        using (_game.Host.MainContext.Enter())
            menu.OnPause();
        _game.Step(40);
        var pause = _game.Find<PauseMenu>();
        Click(pause.MainMenuButton!);
        _game.Step(40);
        // Leaving takes two presses, the main menu button and then the leave button, with steps
        // between them for the screens to change.
        Click(pause.LeaveButton!);
        _game.Step(3);
        Assert.Equal(MenuName.Main, State.CurrentTab.Value);

        StartRun();
        // The container, the label and later the goal and the result each show a kill count, so
        // each is checked for remains of the abandoned run.
        Assert.Equal(0, Monsters.DeadMonsters);
        Assert.Equal($"Monsters left: {goal}", Plain(menu.CurrentWaveLabel!));
        RunUntil(() => Monsters.Monsters.Count > 0, frames: 600);
        int killed = KillAll();
        // Only this run's kills count: with a goal of 30 and 4 kills, the label must say 26 left.
        Assert.Equal(killed, Assert.IsType<MonsterKillAmountCondition>(Outcome.CurrentWinCondition).Killed);
        Assert.Equal($"Monsters left: {goal - killed}", Plain(menu.CurrentWaveLabel!));

        // The defeat brings up the result screen, whose number must again be the second run's
        // kills alone.
        using (_game.Host.MainContext.Enter())
            _game.Find<InjectionProbe>().Player!.GetDamage(100000, DamageType.Other, null);
        RunUntil(() => _died > 0, frames: 3000);
        Assert.Equal(killed.ToString(System.Globalization.CultureInfo.InvariantCulture), Outcome.LevelKilledMonstersAmount!.Value);
    }

    /// <summary>
    /// Removes markup tags, so that "&lt;b&gt;5&lt;/b&gt;" compares as "5".
    /// </summary>
    private static string Plain(Text label) => System.Text.RegularExpressions.Regex.Replace(label.Value, "<[^>]*>", "");

    private IMonstersContainer Monsters => _game.Find<InjectionProbe>().Monsters!;

    // The player's kills of every monster on the field; they leave the container at its next tick.
    private int KillAll()
    {
        // A copy, so the loop and the returned count do not depend on the container, which the
        // monsters leave afterwards.
        var field = Monsters.Monsters.ToArray();
        using (_game.Host.MainContext.Enter())
        {
            foreach (var monster in field)
                monster.GetDamage(1000000, Tarnhold.Engine.Graphics.Color.White, OnMonsterDamageSourceType.Ball);
        }

        _game.Step(2);
        return field.Length;
    }

    private void StartRun()
    {
        // Restart only begins the run; the steps after it let the scene set the run up before a
        // test touches it.
        using (_game.Host.MainContext.Enter())
            State.Restart();
        _game.Step(3);
    }

    private void RunUntil(Func<bool> done, int frames)
    {
        // The condition is tested before each step, so stepping stops as soon as it holds.
        // Reaching the frame limit fails the check below instead of passing unnoticed.
        for (var i = 0; i < frames && !done(); i++)
            _game.Step();
        Assert.True(done());
    }

    private void Continue() => Click(_game.Find<GameoverMenu>().ContinueButton!);

    private void Click(Button button)
    {
        // Raises the click directly, without looking at whether the button is shown or
        // interactable; a test that cares has to check that itself.
        using (_game.Host.MainContext.Enter())
            button.OnClick.Invoke();
    }

    /// <summary>
    /// An ad under the test's control: Answer decides whether one can be shown, and Close plays its
    /// end.
    /// </summary>
    private sealed class ScriptedAd : IRewardAd
    {
        public event Action? EarnedReward;

        public event Action? AdClosed;

        public event Action? AdHidden;

        public bool Answer { get; set; }

        public void InitializeSdk()
        {
        }

        public void LoadAds()
        {
        }

        /// <summary>
        /// Raises no event, so the ad counts as running until the test calls Close. That gap allows
        /// a second press in between.
        /// </summary>
        public bool ShowAd(string placement, RewardAdType adType) => Answer;

        public void Close(bool earned)
        {
            // The reward or the skip is reported first and the closing last, on both paths, so a
            // listener to AdClosed already knows how the ad ended.
            if (earned)
                EarnedReward?.Invoke();
            else
                AdHidden?.Invoke();
            AdClosed?.Invoke();
        }
    }
}
