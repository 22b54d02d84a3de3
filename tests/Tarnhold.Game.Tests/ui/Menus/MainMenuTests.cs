/*
 * Puts the main menu through its start button, back key, refresh on showing, stage preview and
 * quitting, each in a shell scene of its own. Tests prepare the stage, the energy in Wallets[2]
 * and the saved keys in Prefs, act by a click or a key press, and read back panels, tabs and keys.
 * What the first showing has to see goes into the shell's set-up callback, because the main menu
 * is already on screen when the constructor returns. The collection keeps the class from running
 * in parallel with the other tests that share it.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Services;
using Tarnhold.Game.Tests.Combat.Audio;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The main menu as the player meets it: its start gate, its back key, what each showing refreshes.</summary>
[Collection(AudioManagerCollection.Name)]
public sealed class MainMenuTests
{
    /// <summary>
    /// Both flags are on; with AdsOn off a short wallet opens no energy panel, as a test below
    /// shows.
    /// </summary>
    private static readonly BuildSettings Monetized = new() { MobileFreeMonetizedBuild = true, AdsOn = true };

    /// <summary>
    /// What a click on the start button led to, as read from the restart event and the two energy
    /// panels.
    /// </summary>
    public enum Outcome { Run, RestorePanel, WatchPanel, Nothing }

    /// <summary>
    /// Five energy is enough for a replay and four is not. When it falls short, the last watched ad
    /// decides: 23 hours ago gives the restore panel, while 25 hours ago or no record gives the ad
    /// panel, so the limit lies between the two. The build without monetization starts even on zero
    /// energy.
    /// </summary>
    [Theory]
    // first play of a stage other than the tutorial one is free, whatever the energy
    [InlineData(true, 1, false, 0f, null, Outcome.Run)]
    // the tutorial stage is never a first play
    [InlineData(true, 0, false, 0f, null, Outcome.WatchPanel)]
    [InlineData(false, 0, false, 0f, null, Outcome.Run)]
    [InlineData(true, 1, true, 5f, null, Outcome.Run)]
    [InlineData(true, 1, true, 4f, 23.0, Outcome.RestorePanel)]
    [InlineData(true, 1, true, 4f, 25.0, Outcome.WatchPanel)]
    public void TheStartButtonAsksForEnergyOnlyInTheMonetizedBuildAndOnlyAfterTheFirstPlay(
        bool monetized, int stage, bool playedBefore, float energy, double? adHoursAgo, Outcome expected)
    {
        using var shell = new ShellScene(settings: monetized ? Monetized : new BuildSettings());
        var (watch, restore) = EnergyPanels(shell);
        // The stage comes before the click because the first-play key is built from its number,
        // for example "Stage.1" plus the suffix.
        shell.GameState.CurrentStage.Value = stage;
        if (playedBefore)
            shell.Prefs.SetInt($"Stage.{stage}{MainMenu.FirstPlayedSuffix}", 1);
        shell.Wallets[2].SetValue((int)energy);
        // A null leaves the key unset, which stands for a player who has not watched an ad yet.
        if (adHoursAgo is { } hours)
            shell.Prefs.SetString(MainMenu.LastWatchAdsKey, GameClock.FormatMoment(ShellScene.Start.AddHours(-hours)));
        int runs = 0;
        shell.GameState.Restarted += () => runs++;

        shell.Click(shell.Main.StartGameButton!);

        var seen = runs == 1 ? Outcome.Run : restore.ActiveSelf ? Outcome.RestorePanel : watch.ActiveSelf ? Outcome.WatchPanel : Outcome.Nothing;
        Assert.Equal(expected, seen);
        // The expression comes down to the energy set above, so the wallet is unchanged at this
        // point in each case, the start with five energy included.
        Assert.Equal(30f - (30f - energy), shell.Wallets[2].Value);
        if (runs == 1)
            Assert.Equal(MenuName.Game, shell.GameState.CurrentTab.Value);
        // A stage other than 0 carries its first-play mark after the click, whether the mark was
        // there before or the free start wrote it.
        Assert.True(stage == 0 || shell.Prefs.HasKey($"Stage.{stage}{MainMenu.FirstPlayedSuffix}"));
    }

    [Fact]
    public void WithAdsOffAnEmptyWalletStartsNothingAndOpensNoPanel()
    {
        using var shell = new ShellScene(settings: new BuildSettings { MobileFreeMonetizedBuild = true, AdsOn = false });
        var (watch, restore) = EnergyPanels(shell);
        shell.Wallets[2].SetValue(0);
        shell.Click(shell.Main.StartGameButton!);

        Assert.Equal(MenuName.Main, shell.GameState.CurrentTab.Value);
        Assert.False(watch.ActiveSelf);
        Assert.False(restore.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyClosesOnePanelAtATimeInItsOrderThenOffersToQuit()
    {
        using var shell = new ShellScene();
        // A new object starts active, so the daily panel is open from here on and waits behind the
        // exit panel.
        var daily = shell.Host.Scenes.ActiveScene!.CreateObject("DailyPanel");
        shell.Main.DailyRewardsPanel = daily;
        var exit = shell.Main.ExitPanel!;

        exit.SetActive(true);
        shell.PressBack();
        Assert.False(exit.ActiveSelf);
        Assert.True(daily.ActiveSelf);

        shell.PressBack();
        Assert.False(daily.ActiveSelf);
        Assert.False(exit.ActiveSelf);

        // With both panels closed the same key now opens the exit panel instead of closing one.
        shell.PressBack();
        Assert.True(exit.ActiveSelf);
        shell.Click(shell.Main.CancelButton!);
        Assert.False(exit.ActiveSelf);

        // The completed panel closes only through its own buttons, so the key leaves everything as it is.
        shell.Main.GameCompletedPanel!.SceneObject.SetActive(true);
        shell.PressBack();
        Assert.False(exit.ActiveSelf);
        Assert.True(shell.Main.GameCompletedPanel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The trader opens at level 1 in this set-up, and the button unlocks only above it: a furthest
    /// level of 1 keeps it locked, 2 opens it.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    public void EachShowingRefreshesTheShopButtonTheMarksAndTheCompletedPanelAndSaves(int maxLevel, bool shopOpen, bool completed)
    {
        using var shell = new ShellScene(s =>
        {
            s.Prefs.SetInt(MainMenu.MaxLevelKey, maxLevel);
            s.Prefs.SetInt(MainMenu.MarkSkinsButtonKey, 1);
            s.Main.BottomTraderOpenLevel = 1;
            s.Main.IsEnoughMoneyToAnyUpgrade = () => true;
        });
        var main = shell.Main;

        Assert.Equal(maxLevel, shell.GameState.CurrentStage.Value);
        Assert.Equal(shopOpen, main.ShopButton!.Interactable);
        // The opening date is saved only once the shop button is unlocked.
        Assert.Equal(shopOpen, shell.Prefs.HasKey(MainMenu.OpenBottomTraderDateKey));
        Assert.Equal(completed, main.GameCompletedPanel!.SceneObject.ActiveSelf);
        Assert.True(main.SkinsButtonMark!.ActiveSelf);
        Assert.False(main.InventoryButtonMark!.ActiveSelf);
        Assert.True(main.BottomTraderButtonMark!.ActiveSelf);
        Assert.Contains(shell.Main.CurrentStageText!.Value, shell.DrawnTexts());

        if (shopOpen)
        {
            string opened = shell.Prefs.GetString(MainMenu.OpenBottomTraderDateKey);
            // Time has to pass here, so that a date written again on the next showing would differ
            // from the one kept in opened.
            shell.Wait(5);
            var continueButton = main.GameCompletedPanel.ContinueButton!;
            shell.Click(continueButton);
            Assert.True(shell.Prefs.HasKey(GameCompletedPanel.WasClosedKey));
            // Opening the skins screen clears its mark and leaves Main, so the tab write below is
            // a real second showing.
            shell.Click(main.SkinsButton!);
            shell.GameState.CurrentTab.Value = MenuName.Main;
            Assert.Equal(opened, shell.Prefs.GetString(MainMenu.OpenBottomTraderDateKey));
            Assert.False(main.SkinsButtonMark.ActiveSelf);
            // The panel stays away on the second showing because its closing was saved under
            // WasClosedKey.
            Assert.False(main.GameCompletedPanel.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheStageTitleFollowsTheStageAndTheLanguage()
    {
        using var shell = new ShellScene(settings: new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
        shell.GameState.CurrentStage.Value = 2;
        Assert.Equal("Stage 3", shell.Main.CurrentStageText!.Value);

        shell.Localization.SetLanguage("Russian");
        Assert.Equal("Этап 3", shell.Main.CurrentStageText.Value);
    }

    [Fact]
    public void ThePreviewShowsEachListedMonsterButThePlainAndTutorialOnes()
    {
        // The collector walks the tiers in order and keeps repeats: Shooter from both tiers gives
        // "shooter" twice, then the third type follows. Simple, SimpleTutorial and None add
        // nothing.
        var stage = new LevelSettings { LevelName = "Stage.4" };
        stage.BiomeSettings._monsterTiers =
        [
            new() { Monsters = [MonsterType.Simple, MonsterType.Shooter, MonsterType.SimpleTutorial] },
            new() { Monsters = [MonsterType.None, MonsterType.Shooter, MonsterType.Simple + 2] },
        ];
        var settings = new MonstersSettings
        {
            Settings = [new() { Type = MonsterType.Shooter, DefaultSprite = "shooter" }, new() { Type = MonsterType.Simple + 2, DefaultSprite = "third" }],
        };
        var sprites = new List<string>();

        MainMenu.CollectPreviewSprites(stage, settings, sprites);

        Assert.Equal(["shooter", "shooter", "third"], sprites);
    }

    [Fact]
    public void ThePreviewLooksTheSameEachTimeAStageIsShown()
    {
        using var shell = new ShellScene();
        var preview = shell.Main.Preview!;
        string[] sprites = ["a", "b", "c"];
        preview.GenerateMonstersOnPreviewField("Stage.5", sprites);
        var first = Shown(preview);
        // Another stage is generated in between, so the second "Stage.5" has to be laid out again
        // and cannot just be left over from the first.
        preview.GenerateMonstersOnPreviewField("Stage.6", sprites);
        preview.GenerateMonstersOnPreviewField("Stage.5", sprites);

        Assert.Equal(3, first.Count);
        Assert.Equal(first, Shown(preview));
    }

    [Fact]
    public void TheLockedSkinsButtonExplainsItselfOnceWhilePressedAgainAndQuittingCountsThePlayedSeconds()
    {
        using var shell = new ShellScene();
        var main = shell.Main;
        // A locked button must still answer the click, with the pop-up in place of the skins
        // screen.
        main.SkinsButton!.Interactable = false;
        var popUp = main.SkinButtonUnlockPopUp!;
        float parked = popUp.AnchoredPosition.X;

        shell.Click(main.SkinsButton);
        shell.Wait(1);
        Assert.Equal(MainMenu.UnlockPopUpShownX, popUp.AnchoredPosition.X, 1);
        // A click while the pop-up is out must not start it over: 3.3 seconds after the first
        // click it is back where it was parked.
        shell.Click(main.SkinsButton);
        shell.Wait(2.3);
        Assert.Equal(parked, popUp.AnchoredPosition.X, 1);
        Assert.Equal(MenuName.Main, shell.GameState.CurrentTab.Value);

        // Quitting adds the seconds of this session to the saved total: 100 plus the 3.3 waited
        // above lands between 103 and 104.
        shell.Prefs.SetInt(MainMenu.PlayedTimeKey, 100);
        shell.Host.NotifyQuit();
        Assert.InRange(shell.Prefs.GetInt(MainMenu.PlayedTimeKey), 103, 104);
    }

    /// <summary>
    /// Joins object name and sprite of the active monsters only, so two layouts are equal when the
    /// same monsters show the same pictures in the same order.
    /// </summary>
    private static List<string> Shown(StagePreview preview) =>
        [.. preview.Monsters.Where(m => m.SceneObject.ActiveSelf).Select(m => m.SceneObject.Name + m.SpriteName)];

    /// <summary>
    /// Both panels are switched off before the menu gets them, so one found active later was opened
    /// by the menu.
    /// </summary>
    private static (Engine.Scenes.SceneObject Watch, Engine.Scenes.SceneObject Restore) EnergyPanels(ShellScene shell)
    {
        var scene = shell.Host.Scenes.ActiveScene!;
        var watch = scene.CreateObject("WatchAds");
        var restore = scene.CreateObject("RestoreEnergy");
        watch.SetActive(false);
        restore.SetActive(false);
        shell.Main.WatchAds = watch;
        shell.Main.RestoreEnergy = restore;
        return (watch, restore);
    }
}
