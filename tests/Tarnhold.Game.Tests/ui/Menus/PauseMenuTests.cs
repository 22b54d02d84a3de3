/*
 * Runs the pause menu over a started run and follows each way out of it: resume, leave, restart
 * and skipping the tutorial. The constructor wires the menu to a skill menu, two wallets, upgrade
 * ladders and callbacks that only write to _calls, then starts a run. Tests open the menu through
 * OpenPause, click, wait for a panel to finish moving where one does, and compare tab, time scale,
 * wallets, event counters and the order of _calls. The sound switches work on static state, which
 * is why that test resets it and the class belongs to the audio collection.
 */
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Game.Tests.Combat.Audio;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The pause menu over a run: what stops, what each button ends in, the skills list and the sound switches.</summary>
[Collection(AudioManagerCollection.Name)]
public sealed class PauseMenuTests : IDisposable
{
    private readonly ShellScene _shell;
    private readonly SkillMenu _skills;
    /// <summary>
    /// Names of the callbacks in the order they ran; the tests compare the order as well as the
    /// content.
    /// </summary>
    private readonly List<string> _calls = [];
    private readonly SceneObject _watchAds;
    private readonly SceneObject _restoreEnergy;
    private int _restarts;
    private int _gameOvers;

    public PauseMenuTests()
    {
        _shell = new ShellScene(settings: new BuildSettings { AdsOn = true });
        var scene = _shell.Host.Scenes.ActiveScene!;
        _skills = scene.CreateObject("Skills").AddComponent<SkillMenu>();
        _skills.Skills = [Card(scene, SkillType.Fire, "ball_fire"), Card(scene, SkillType.IncreaseDamage, "icon_damage")];
        var upgrades = new SkillsUpgrades
        {
            upgrades =
            [
                Ladder(SkillType.Fire, SkillUpgradeState.Bought, SkillUpgradeState.Equiped, SkillUpgradeState.Closed),
                Ladder(SkillType.IncreaseDamage, SkillUpgradeState.Bought, SkillUpgradeState.Equiped),
            ],
        };
        // Wallets[0] takes the coins paid for skipping the tutorial, and Wallets[2] pays the
        // energy for a restart.
        Pause.Initialize(_skills, scene.CreateObject("Turns").AddComponent<TurnManager>(), _shell.Wallets[0], _shell.Wallets[2], upgrades);
        Pause.DestroyEquippedDisposableItem = () => _calls.Add("charm used up");
        Pause.DisposeRemoveMonsterContainer = () => _calls.Add("stop counting");
        Pause.SetNextLevel = () => _calls.Add("next stage");
        _watchAds = scene.CreateObject("WatchAds");
        _restoreEnergy = scene.CreateObject("RestoreEnergy");
        // Off from the start, so an active panel later means that the menu opened it.
        _watchAds.SetActive(false);
        _restoreEnergy.SetActive(false);
        Pause.WatchAds = _watchAds;
        Pause.RestoreEnergy = _restoreEnergy;
        _shell.GameState.Restarted += () => _restarts++;
        _shell.GameState.GameOver += () => _gameOvers++;
        _shell.GameState.Restart();
        // The Restart above has already been counted by the handler, so the count goes back to
        // zero and the tests see only their own restarts.
        _restarts = 0;
    }

    private PauseMenu Pause => _shell.Menus.PauseMenu;

    [Fact]
    public void PausingStopsGameTimeAndPlaysOnRealTimeAndResumingStartsItAgainOnTheBattleScreen()
    {
        OpenPause();
        Assert.Equal(0f, _shell.Host.Time.TimeScale);
        // The panel reached full size although game time stands still, so its opening runs on real
        // time.
        Assert.Equal(1f, Pause.MainPausePanel!.Transform.LocalScale.X, 2);
        Assert.Equal(PauseMenu.BackgroundAlpha, Pause.BlackBackground!.Alpha, 2);

        Assert.True(Pause.NoSkillsText!.ActiveSelf);

        _shell.Click(Pause.ResumeButton!);
        // Resuming waits for the closing animation: right after the click the tab is still Pause,
        // and it changes within the next 0.6 seconds.
        Assert.Equal(MenuName.Pause, _shell.GameState.CurrentTab.Value);
        _shell.Wait(0.6);
        Assert.Equal(MenuName.Game, _shell.GameState.CurrentTab.Value);
        Assert.Equal(1f, _shell.Host.Time.TimeScale);
        Assert.Equal(0, _gameOvers);
    }

    [Fact]
    public void TheBackKeyClosesTheLeaveWarningFirstAndResumesOnTheNextPress()
    {
        OpenPause();
        _shell.Click(Pause.MainMenuButton!);
        _shell.Wait(0.6);
        Assert.True(Pause.ExitWarningPanel!.ActiveSelf);

        // The first press only takes the warning away, so the run stays paused until the second.
        _shell.PressBack();
        _shell.Wait(0.6);
        Assert.False(Pause.ExitWarningPanel.ActiveSelf);
        Assert.Equal(MenuName.Pause, _shell.GameState.CurrentTab.Value);

        _shell.PressBack();
        _shell.Wait(0.6);
        Assert.Equal(MenuName.Game, _shell.GameState.CurrentTab.Value);
    }

    [Fact]
    public void LeavingEndsTheRunWithoutRewardsAndUsesUpTheWornCharm()
    {
        _skills.AddObtainedSkillsByType([SkillType.Fire]);
        OpenPause();

        _shell.Click(Pause.MainMenuButton!);
        _shell.Wait(0.6);
        _shell.Click(Pause.LeaveButton!);

        Assert.Equal(MenuName.Main, _shell.GameState.CurrentTab.Value);
        Assert.Equal(1f, _shell.Host.Time.TimeScale);
        // Leaving counts as one game over and no restart; counting stops before the charm is used
        // up, and the obtained skills are cleared.
        Assert.Equal(1, _gameOvers);
        Assert.Equal(0, _restarts);
        Assert.Equal(["stop counting", "charm used up"], _calls);
        Assert.Empty(_skills.ObtainedSkills);
    }

    /// <summary>
    /// Five energy pays for the restart and leaves 0. Four is short, so the wallet keeps its 4, the
    /// game stays paused and a panel opens: the ad panel with no ad on record, the restore panel
    /// after one 23 hours ago.
    /// </summary>
    [Theory]
    [InlineData(5, null, "restart")]
    [InlineData(4, null, "watch ads")]
    [InlineData(4, 23.0, "restore energy")]
    public void RestartingCostsFiveEnergyOrOpensAnEnergyPanelAndStaysPaused(int energy, double? adHoursAgo, string expected)
    {
        _shell.Wallets[2].SetValue(energy);
        if (adHoursAgo is { } hours)
            _shell.Prefs.SetString(MainMenu.LastWatchAdsKey, Tarnhold.Core.GameClock.FormatMoment(ShellScene.Start.AddHours(-hours)));
        OpenPause();

        _shell.Click(Pause.RestartButton!);

        string seen = _restarts == 1 ? "restart" : _watchAds.ActiveSelf ? "watch ads" : _restoreEnergy.ActiveSelf ? "restore energy" : "nothing";
        Assert.Equal(expected, seen);
        bool restarted = expected == "restart";
        Assert.Equal(restarted ? 0f : energy, _shell.Wallets[2].Value);
        Assert.Equal(restarted ? MenuName.Game : MenuName.Pause, _shell.GameState.CurrentTab.Value);
        Assert.Equal(restarted ? 1f : 0f, _shell.Host.Time.TimeScale);
        // A restart, unlike leaving, uses up no charm and runs none of the other callbacks.
        Assert.Empty(_calls);
    }

    [Fact]
    public void SkippingTheTutorialPaysAHundredCoinsOpensTheNextStageAndLeaves()
    {
        _shell.GameState.CurrentStage.Value = 2;
        OpenPause();
        // Opening the menu leaves this button hidden here, so the test turns it on after opening
        // and not before.
        Assert.False(Pause.SkipTutorialButton!.SceneObject.ActiveSelf);
        Pause.SkipTutorialButton.SceneObject.SetActive(true);
        _shell.Click(Pause.SkipTutorialButton);
        Assert.True(Pause.SkipPanel!.ActiveSelf);

        _shell.Click(Pause.SkipYesButton!);

        // The move from stage 2 to 0 does not come from SetNextLevel, which only logs here.
        Assert.Equal(0, _shell.GameState.CurrentStage.Value);
        // The wallet starts at 100 coins, and the skip adds another 100.
        Assert.Equal(200f, _shell.Wallets[0].Value);
        Assert.Equal(["next stage", "stop counting", "charm used up"], _calls);
        Assert.Equal(MenuName.Main, _shell.GameState.CurrentTab.Value);
    }

    [Fact]
    public void TheSkillsListGroupsByKindInFirstTakenOrderShowsTheNextRungAndLastsOneShowing()
    {
        // Fire is taken three times, with the damage skill in between: one row per kind, Fire
        // first because it was taken first, and "x3" for its count.
        _skills.AddObtainedSkillsByType([SkillType.Fire, SkillType.IncreaseDamage, SkillType.Fire, SkillType.Fire]);
        OpenPause();

        var rows = Pause.CreatedSkills;
        Assert.False(Pause.NoSkillsText!.ActiveSelf);
        Assert.Equal([SkillType.Fire, SkillType.IncreaseDamage], rows.Select(r => r.Type));
        Assert.Equal(["x3", "x1"], rows.Select(r => r.CountText!.Value));
        // Fire has a rung above the equipped one; the damage ladder is at its top and shows that rung.
        Assert.Equal(["Level 3", "Level 2"], rows.Select(r => r.LevelText!.Value));
        Assert.Equal("ball_fire", rows[0].Icon!.SpriteName);
        Assert.Equal("Skill.Fire.PickUp", rows[0].DescriptionKey);
        // Each row's words read on the slot's tan face.
        foreach (var text in rows.SelectMany(r => new[] { r.NameText!, r.LevelText!, r.CountText! }))
            Assert.True(BattleLabels.Contrast(text.Color, UiArt.SlotWell) >= BattleLabels.MinimumContrast, $"'{text.Value}' sinks into its slot.");

        // Rows last for one showing only; they are built anew on opening, so both the list and the
        // grid must be empty after leaving.
        _shell.GameState.CurrentTab.Value = MenuName.Game;
        _shell.Step();
        Assert.Empty(Pause.CreatedSkills);
        Assert.Empty(Pause.ObtainSkillsGrid!.SceneObject.Children);
    }

    [Fact]
    public void TheNextRungIsTheFirstWhenNoneIsEquipped()
    {
        // With null for the equipped rung and both rungs closed, the lowest one is returned.
        var ladder = Ladder(SkillType.Ice, SkillUpgradeState.Closed, SkillUpgradeState.Closed);
        Assert.Same(ladder.levels[0], PauseMenu.GetNextUpgrade(ladder, null));
    }

    [Fact]
    public void TheSoundSwitchesFlipTheMutesAndShowTheirState()
    {
        // The audio scene has to be started before the switches are pressed, since they act on the
        // static SoundDesigner.
        using var audio = new AudioScene();
        audio.Start();
        OpenPause();
        Assert.True(Pause.ToggleOnMusicText!.ActiveSelf);

        _shell.Click(Pause.AudioMuteButton!);
        Assert.True(SoundDesigner.IsMusicMute);
        Assert.False(Pause.ToggleOnMusicText.ActiveSelf);
        Assert.True(Pause.ToggleOffMusicText!.ActiveSelf);
        Assert.Equal(Pause.MuteMusicSprite, ((Engine.Ui.Image)Pause.AudioMuteButton!.TargetGraphic!).SpriteName);

        _shell.Click(Pause.SoundsMuteButton!);
        Assert.True(SoundDesigner.IsSoundsMute);
        Assert.True(Pause.ToggleOffSoundsText!.ActiveSelf);
        // The mutes are static and outlive this test, so they are switched back for the tests that
        // follow.
        SoundDesigner.SetMusicMute(false);
        SoundDesigner.SetSoundsMute(false);
    }

    public void Dispose()
    {
        // Tests that end in the paused state leave the time scale at 0, so it is put back before
        // the shell goes.
        _shell.Host.Time.TimeScale = 1f;
        _shell.Dispose();
    }

    /// <summary>
    /// The wait lets the opening animation finish, so that the clicks and checks that follow meet a
    /// settled panel.
    /// </summary>
    private void OpenPause()
    {
        _shell.GameState.CurrentTab.Value = MenuName.Pause;
        _shell.Wait(0.6);
    }

    /// <summary>
    /// A skill's card carries the sprite that its row in the pause list shows as its icon.
    /// </summary>
    private static SkillView Card(Scene scene, SkillType type, string sprite)
    {
        var card = scene.CreateObject(type.ToString()).AddComponent<SkillView>();
        card.Type = type;
        card.SkillImage = card.AddComponent<Engine.Ui.Image>();
        card.SkillImage.SpriteName = sprite;
        return card;
    }

    /// <summary>
    /// States run from the lowest rung up, and a rung's level is its position plus one: Bought,
    /// Equiped, Closed become levels 1, 2 and 3, with 2 equipped and 3 next.
    /// </summary>
    private static Upgrade Ladder(SkillType type, params SkillUpgradeState[] states) => new()
    {
        type = type,
        levels = [.. states.Select((state, i) => new UpgradeLevel { state = state, level = (SkillUpgradeLevel)(i + 1) })],
    };
}
