/*
 * Checks the battle display and the game-over list by changing game state in a shell scene and
 * reading the resulting labels, panels and active flags. The menu pulls its goal from the _goal
 * field through a delegate and rewrites the goal line when the wave number changes, so a test sets
 * _goal first and writes CurrentCycle second. Timed behaviour is checked by letting the shell wait
 * for a number of seconds. xUnit builds a new instance, and with it a new shell, for each test
 * case, and the shared collection keeps these tests from running beside the other audio-bound
 * ones.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Combat.Audio;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The battle display's goal line, boss introduction, pause guard and gold, and the game-over rewards.</summary>
[Collection(AudioManagerCollection.Name)]
public sealed class GameMenuTests : IDisposable
{
    private readonly ShellScene _shell;
    /// <summary>
    /// Handed to the menu as its shoot controller, so its active flag tells whether the player can
    /// aim.
    /// </summary>
    private readonly SceneObject _aiming;
    /// <summary>
    /// Null until a test sets it; the GoalSource delegate reads the field at call time, so a later
    /// assignment reaches the menu without new wiring.
    /// </summary>
    private StageGoal? _goal;

    public GameMenuTests()
    {
        _shell = new ShellScene();
        _aiming = _shell.Host.Scenes.ActiveScene!.CreateObject("Aiming");
        var menu = Menu;
        menu.GoalSource = () => _goal;
        menu.ShootController = _aiming;
        menu.CountColor = Color.FromHex("#FFCC00");
    }

    private GameMenu Menu => _shell.Menus.GameMenu;

    private string Goal => Menu.CurrentWaveLabel!.Value;

    /// <summary>
    /// The count includes the boss wave itself: with the boss on wave 10, wave 8 gives 10 - 8 + 1 =
    /// 3 and wave 9 gives 2. On wave 10 the number gives way to the boss's name key.
    /// </summary>
    [Theory]
    [InlineData(8, "Waves to the boss: <color=#FFCC00FF>3</color>", false)]
    [InlineData(9, "Waves to the boss: <color=#FFCC00FF>2</color>", false)]
    [InlineData(10, "Defeat the boss: Boss.Dragon", true)]
    public void WavesUntilTheBossCountDownAndTheBossWaveIntroducesTheBossWithAimingOff(int wave, string expected, bool intro)
    {
        _goal = new StageGoal(StageGoalKind.WavesUntilBoss, BossWaveSpawn: 10, BossType: MonsterType.Shooter, BossNameKey: "Boss.Dragon");

        _shell.GameState.CurrentCycle.Value = wave;

        Assert.Equal(expected, Goal);
        Assert.Equal(intro, Menu.CoreBossPopUp!.SceneObject.ActiveSelf);
        Assert.Equal(!intro, _aiming.ActiveSelf);
        Assert.True(Menu.LevelWaveProgressSlider!.SceneObject.ActiveSelf);
        Assert.Equal(wave, Menu.LevelWaveProgressSlider.Slider!.Value);
        if (!intro)
            return;
        // One second is less than the introduction's own two and a half, so it is the close button
        // that gives the aim back here.
        Menu.CoreBossPopUp.OnCloseButton();
        _shell.Wait(1);
        Assert.True(_aiming.ActiveSelf);
    }

    [Fact]
    public void TheBossIntroductionClosesItselfAfterTwoAndAHalfSecondsAndGivesTheAimBack()
    {
        _goal = new StageGoal(StageGoalKind.WavesUntilBoss, BossWaveSpawn: 10, BossType: MonsterType.Shooter, BossNameKey: "Boss.Dragon");

        // Acted on from the frame loop, so the panel's wait resumes there and not on a pool thread.
        using (_shell.Host.MainContext.Enter())
        {
            // The battle screen has to be up first, because the checks below read
            // ActiveInHierarchy, which is false under a hidden parent.
            _shell.GameState.CurrentTab.Value = MenuName.Game;
            _shell.GameState.CurrentCycle.Value = 10;
        }
        _shell.Wait(2);
        Assert.True(Menu.CoreBossPopUp!.Panel!.SceneObject.ActiveInHierarchy);
        Assert.False(_aiming.ActiveSelf);

        // This makes 3.5 seconds in all, one more than the introduction stays, which leaves room
        // for its closing.
        _shell.Wait(1.5);
        Assert.False(Menu.CoreBossPopUp.Panel!.SceneObject.ActiveInHierarchy);
        Assert.True(_aiming.ActiveSelf);
    }

    [Fact]
    public void KilledMonstersCountDownPastZeroAndTheOtherGoalsReadTheirText()
    {
        _goal = new StageGoal(StageGoalKind.KillMonsters, MonsterKillCount: 2);
        _shell.GameState.CurrentCycle.Value = 1;
        Assert.Equal("Monsters left: <color=#FFCC00FF>2</color>", Goal);
        // Three kills against a goal of two give 2 - 3 = -1: the line is not held at zero.
        for (int i = 0; i < 3; i++)
            Kill();
        Assert.Equal("Monsters left: <color=#FFCC00FF>-1</color>", Goal);
        Assert.False(Menu.LevelWaveProgressSlider!.SceneObject.ActiveSelf);

        // Each further goal comes with a new wave number, since it is the change of wave that
        // makes the menu read the goal again. One boss wave gives the singular text, three the
        // plural.
        _goal = new StageGoal(StageGoalKind.BossWaves, BossWavesCount: 1);
        _shell.GameState.CurrentCycle.Value = 2;
        Assert.Equal("Defeat the boss", Goal);
        _goal = new StageGoal(StageGoalKind.BossWaves, BossWavesCount: 3);
        _shell.GameState.CurrentCycle.Value = 3;
        Assert.Equal("Defeat the bosses", Goal);
        _goal = new StageGoal(StageGoalKind.Gates);
        _shell.GameState.CurrentCycle.Value = 4;
        Assert.Equal("", Goal);

        // A kind the menu has no text for must throw instead of leaving an old line standing;
        // SetLevelGoal is called directly to catch that.
        _goal = new StageGoal((StageGoalKind)7);
        Assert.Throws<ArgumentOutOfRangeException>(Menu.SetLevelGoal);
    }

    [Fact]
    public void PausingIsRefusedWhileTheButtonIsHiddenOrARoomChangeCoversTheScreen()
    {
        _shell.GameState.Restart();
        var fade = Menu.RoomTransitionFadeOutImage!;

        // An alpha of 0.01 is already enough to refuse the pause.
        fade.Color = fade.Color with { A = 0.01f };
        _shell.PressBack();
        Assert.Equal(MenuName.Game, _shell.GameState.CurrentTab.Value);

        // The fade is cleared before the button is hidden, so that each refusal has a single
        // cause.
        fade.Color = fade.Color with { A = 0f };
        Menu.PauseButton!.SceneObject.SetActive(false);
        _shell.PressBack();
        Assert.Equal(MenuName.Game, _shell.GameState.CurrentTab.Value);

        Menu.PauseButton.SceneObject.SetActive(true);
        _shell.PressBack();
        Assert.Equal(MenuName.Pause, _shell.GameState.CurrentTab.Value);
    }

    [Fact]
    public void TheGoldCounterAppearsWithTheRunAndFollowsTheRunWallet()
    {
        Assert.False(Menu.CurrencyView!.ActiveSelf);
        _shell.GameState.Restart();
        Assert.True(Menu.CurrencyView.ActiveSelf);

        // 12.9 reads as "12": the fraction is dropped, not rounded up to 13.
        _shell.RunGold.Deposit(12.9f, needSaveValue: false);
        Assert.Equal("12", Menu.CurrencyText!.Value);
    }

    [Fact]
    public void TheGameoverMenuListsRewardsWithACountAboveZeroForOneShowingOnly()
    {
        var gameover = _shell.Menus.GameoverMenu;
        _shell.GameState.CurrentTab.Value = MenuName.Gameover;
        var gold = new ListItem { _icon = "icon_money", Count = 2 };
        var chest = new ListItem { _icon = "chest", Count = 1 };
        var none = new ListItem { _icon = "exp", Count = 0 };

        // A count of 2 is written out, a count of 1 leaves the text empty, and a count of 0 makes
        // no row at all.
        gameover.AddItem(gold);
        gameover.AddItem(chest);
        gameover.AddItem(none);
        _shell.Step();

        Assert.Equal(["2", ""], gameover.ItemViews.Select(v => v.CountText!.Value));
        Assert.Equal(["icon_money", "chest"], gameover.ItemViews.Select(v => v.Icon!.SpriteName));
        Assert.Contains("Rewards", _shell.DrawnTexts());

        _shell.Click(gameover.ContinueButton!);
        Assert.Equal(MenuName.Main, _shell.GameState.CurrentTab.Value);
        // The second showing must start empty, both in the list of views and in the objects under
        // the content node.
        _shell.GameState.CurrentTab.Value = MenuName.Gameover;
        _shell.Step();
        Assert.Empty(gameover.ItemViews);
        Assert.Empty(gameover.Content!.SceneObject.Children);
    }

    [Fact]
    public void TheStartBannerHidesItselfWhenItsAnimationEnds()
    {
        // The banner stays inactive until HoldSeconds is set, so its first showing already runs
        // with the short hold.
        var banner = _shell.Host.Scenes.ActiveScene!.CreateObject("Banner");
        banner.SetActive(false);
        banner.AddComponent<StartAnimationView>().HoldSeconds = 0.5f;

        banner.SetActive(true);
        // At 0.6 seconds the hold of 0.5 is over but the banner is still up; it is gone by 1.4.
        _shell.Wait(0.6);
        Assert.True(banner.ActiveSelf);
        _shell.Wait(0.8);
        Assert.False(banner.ActiveSelf);
    }

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// Takes one monster through the container: added with one health, hit for one damage, then
    /// ticked, after which the goal line counts it as killed.
    /// </summary>
    private void Kill()
    {
        var monster = new Monster(new MonsterParametres { Health = 1, MaxHealth = 1, Size = 1 }, new Mover(new Field(5, 5, 1f), _shell.Monsters));
        _shell.Monsters.AddMonster(monster);
        monster.GetDamage(1, Color.White, default);
        _shell.Monsters.Tick();
    }
}
