/*
 * Drives the smaller menus through ShellScene: each test opens one by a click, a tab change or a
 * direct call, then checks active panels, stored keys and opened addresses. Several tests hold the
 * rule that the back key closes the topmost layer only, such as a dialog before the credits under
 * it. What a menu needs on injection goes in through the shell's arrange step, while later changes
 * are made on the running shell. The daily rewards use a counting fake in place of the real track.
 */
using Tarnhold.Core;
using Tarnhold.Game.Tests.Combat.Audio;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The rating request, the revival host, the game information, the credits and the daily rewards.</summary>
[Collection(AudioManagerCollection.Name)]
public sealed class SmallMenusTests
{
    /// <summary>
    /// The id counts from zero, so 2 is the third star and 3 the fourth, the first that leads to
    /// the store.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void FourStarsOrMoreOpenTheStorePageAndFewerAskWhatWentWrong(int starId, bool store)
    {
        // A threshold of 99 stages keeps the main menu from showing the request by itself, so the
        // test alone opens it.
        using var shell = new ShellScene(s => s.Main.MinCompletedStagesToRateUsPopUp = 99);
        var rate = shell.Menus.SmallMenus.RateUs;
        rate.SetState(true);
        shell.Wait(0.5);

        shell.Click(rate.StarsButtons[starId]);
        // One click locks all the stars, so a second click cannot give another answer while the
        // first is still being played out.
        Assert.All(rate.StarsButtons, b => Assert.False(b.Interactable));
        // The wait grows with the star clicked, by 0.2 seconds for each star up to it: id 2 gives
        // 0.6 + 1.1 = 1.7 seconds, id 3 gives 1.9.
        shell.Wait(0.2 * (starId + 1) + 1.1);

        Assert.Equal(1, shell.Prefs.GetInt(MainMenu.RateUsCompletedKey));
        Assert.Equal(store ? [RateUsMenu.StoreUrl] : [], shell.Device.Opened);
        Assert.Equal(!store, rate.BadRateGroup!.ActiveSelf);
        Assert.Equal(!store, rate.SceneObject.ActiveSelf && !rate.FirstRateGroup!.ActiveSelf);
        shell.Wait(1);
        // After the store page the request closes by itself, while a low rating keeps it open for
        // the button that writes to support.
        Assert.Equal(!store, rate.SceneObject.ActiveSelf);
        if (store)
            return;
        shell.Click(rate.WriteUsButton!);
        Assert.Equal("mailto:support@tarnhold.net?subject=Feedback&body=", shell.Device.Opened.Single());
    }

    [Fact]
    public void TheRatingRequestShowsOverTheMainMenuOnceEnoughStagesAreDoneAndTheBackKeyClosesOnlyIt()
    {
        using var shell = new ShellScene(s => s.Prefs.SetInt(MainMenu.MaxLevelKey, 2), width: 540, height: 960);
        var rate = shell.Menus.SmallMenus.RateUs;
        shell.Main.MinCompletedStagesToRateUsPopUp = 2;
        // The tab is already Main, so the test goes by way of Gameover to make a real return to
        // the main menu, which is when the request is considered.
        shell.GameState.CurrentTab.Value = MenuName.Gameover;
        shell.GameState.CurrentTab.Value = MenuName.Main;
        Assert.True(rate.SceneObject.ActiveSelf);

        shell.PressBack();
        shell.Wait(1);
        Assert.False(rate.SceneObject.ActiveSelf);
        Assert.False(shell.Main.ExitPanel!.ActiveSelf);
        Assert.Equal(MenuName.Main, shell.GameState.CurrentTab.Value);

        // Closed unanswered, it is not offered again on the next return to the main menu.
        shell.GameState.CurrentTab.Value = MenuName.Gameover;
        shell.GameState.CurrentTab.Value = MenuName.Main;
        Assert.False(rate.SceneObject.ActiveSelf);

        shell.Prefs.SetInt(MainMenu.RateUsCompletedKey, 1);
        shell.GameState.CurrentTab.Value = MenuName.Gameover;
        shell.GameState.CurrentTab.Value = MenuName.Main;
        Assert.False(rate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyOnTheRevivalScreenDoesNothing()
    {
        using var shell = new ShellScene();
        shell.GameState.CurrentTab.Value = MenuName.Resurrection;
        shell.PressBack();
        Assert.Equal(MenuName.Resurrection, shell.GameState.CurrentTab.Value);
        Assert.True(shell.Menus.SmallMenus.Resurrection.SceneObject.ActiveSelf);
        // Being active does not prove that anything is on the screen, so the drawn text is checked
        // as well.
        Assert.Contains("Second chance", shell.DrawnTexts());
    }

    [Fact]
    public void TheGameInformationLeadsBackToThePauseWhichStopsTimeAgain()
    {
        using var shell = new ShellScene();
        var about = shell.Menus.SmallMenus.AboutGame;
        var turns = shell.Host.Scenes.ActiveScene!.CreateObject("Turns").AddComponent<TurnManager>();
        shell.Menus.PauseMenu.Initialize(null, turns, shell.Wallets[0], shell.Wallets[2], new Tarnhold.Combat.SkillsUpgrades());
        shell.GameState.CurrentTab.Value = MenuName.Pause;
        shell.Wait(0.6);
        shell.Click(shell.Menus.PauseMenu.InfoButton!);
        shell.Wait(0.6);
        Assert.Equal(MenuName.AboutGame, shell.GameState.CurrentTab.Value);
        Assert.Equal(AppInfo.Version, about.VersionText!.Value);

        shell.Click(about.PrivacyButton!);
        shell.Click(about.TermsButton!);
        Assert.Equal([AppInfo.PrivacyUrl, AppInfo.TermsUrl], shell.Device.Opened);
        Assert.False(about.IsAddressPageOpen, "A page that opened in the browser needs no word in the game.");

        shell.Click(about.CloseMenuButton!);
        shell.Wait(0.6);
        Assert.Equal(MenuName.Pause, shell.GameState.CurrentTab.Value);
        // The tab alone would not show that the pause took hold again; a time scale of 0 does.
        Assert.Equal(0f, shell.Host.Time.TimeScale);

        shell.Click(shell.Menus.PauseMenu.InfoButton!);
        // The second visit leaves by the back key, which must lead to the same place as the close
        // button.
        shell.PressBack();
        Assert.Equal(MenuName.Pause, shell.GameState.CurrentTab.Value);
        shell.Host.Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_that_cannot_be_opened_is_told_in_the_game_with_its_address_and_closes_by_back_or_escape(bool terms)
    {
        using var shell = new ShellScene();
        var about = shell.Menus.SmallMenus.AboutGame;
        // OpenUrl still records the address but now returns false, which is what sends the menu to
        // its own address page.
        shell.Device.Opens = false;
        shell.GameState.CurrentTab.Value = MenuName.AboutGame;
        shell.Wait(0.6);

        shell.Click(terms ? about.TermsButton! : about.PrivacyButton!);
        shell.Step();

        Assert.True(about.IsAddressPageOpen);
        Assert.Equal(terms ? AppInfo.TermsUrl : AppInfo.PrivacyUrl, about.AddressText!.Value);
        // Both links share one address page, so exactly one of the two notes may show, the one for
        // the link that was clicked.
        Assert.Equal(terms, about.TermsOpenFailedNote!.ActiveSelf);
        Assert.Equal(!terms, about.PrivacyOpenFailedNote!.ActiveSelf);
        // The terms ship with the game, so they are there to read; the privacy page is only named by its address.
        Assert.Equal(terms, about.ShippedTermsText!.ActiveSelf);
        Assert.Contains(about.AddressText.Value, shell.DrawnTexts());

        shell.Click(about.AddressPageBackButton!);
        Assert.False(about.IsAddressPageOpen);
        Assert.Equal(MenuName.AboutGame, shell.GameState.CurrentTab.Value);

        shell.Click(terms ? about.TermsButton! : about.PrivacyButton!);
        shell.Step();
        // Back works in layers: this press closes the address page and stays on the game
        // information, and the next one returns to the pause.
        shell.PressBack();
        shell.Step();
        Assert.False(about.IsAddressPageOpen);
        Assert.Equal(MenuName.AboutGame, shell.GameState.CurrentTab.Value);
        shell.PressBack();
        shell.Step();
        Assert.Equal(MenuName.Pause, shell.GameState.CurrentTab.Value);
        shell.Host.Time.TimeScale = 1f;
    }

    [Fact]
    public void TheEleventhLogoClickOffersTheWipeAndYesDeletesEverySavedValue()
    {
        using var shell = new ShellScene();
        var credits = shell.Menus.SmallMenus.Credits;
        string? deletedFor = null;
        // Replaces the backend deletion with a recorder, so the test can see that it was asked for
        // without any backend.
        credits.DeleteAllBackendData = user => deletedFor = user;
        shell.Main.OpenSettingsMenu();
        shell.Wait(0.5);
        shell.Click(shell.Menus.SettingsMenu.SettinsMenuMobile!.CreditsButton!);
        Assert.True(credits.SceneObject.ActiveSelf);

        for (int i = 0; i < 10; i++)
            shell.Click(credits.LogoButton!);
        Assert.False(credits.DialogView!.SceneObject.ActiveSelf);
        shell.Click(credits.LogoButton!);
        Assert.True(credits.DialogView.SceneObject.ActiveSelf);

        // Written just before the answer, so that its absence afterwards can only come from the
        // wipe.
        shell.Prefs.SetInt("Money", 500);
        shell.Click(credits.DialogView.YesButton!);
        Assert.False(shell.Prefs.HasKey("Money"));
        Assert.NotNull(deletedFor);
        Assert.True(credits.DialogView.SceneObject.ActiveSelf);

        // The back key answers the question first, then closes the credits.
        shell.PressBack();
        Assert.False(credits.DialogView.SceneObject.ActiveSelf);
        Assert.True(credits.SceneObject.ActiveSelf);
        shell.PressBack();
        Assert.False(credits.SceneObject.ActiveSelf);
        Assert.Equal(MenuName.Main, shell.GameState.CurrentTab.Value);
    }

    /// <summary>
    /// Before the reward hour the time left runs to that hour today; after it, to the same hour
    /// tomorrow. With hour 9, 08:30:15 leaves 29 minutes 45 seconds, and 10:00 leaves 23 hours.
    /// </summary>
    [Theory]
    [InlineData(0, "2026-03-01T23:59:30Z", "00:00:30")]
    [InlineData(0, "2026-03-01T00:00:00Z", "00:00:00")]
    [InlineData(9, "2026-03-01T08:30:15Z", "00:29:45")]
    [InlineData(9, "2026-03-01T10:00:00Z", "23:00:00")]
    public void TheTimerCountsToTheRewardHourOfTheGameClock(int hour, string now, string expected)
    {
        // AdjustToUniversal keeps the parsed times in UTC; without it they would turn into the
        // machine's local time and the results would depend on its time zone.
        var left = DailyRewardsMenu.CalculateRemainingTimeUntilNextReward(DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal), hour);
        // Hours is the part from 0 to 23, not the total, so a wait of exactly one day would also
        // print as 00:00:00.
        Assert.Equal(expected, $"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}");
    }

    /// <summary>
    /// The second row is square, the limiting case: a screen has to be taller than it is wide to
    /// count as portrait.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1080, false)]
    public void TheDailyRewardsPickTheirSetByTheScreensShapeAndOfferTheRewardWhenItIsDue(int width, int height, bool portrait)
    {
        var track = new FakeDailyRewards { CanTakeRewardByTime = true };
        // The fake goes in through the arrange step, so it is already in place when the daily
        // rewards menu is injected.
        using var shell = new ShellScene(s => s.Menus.SmallMenus.DailyRewards.DailyRewards = track, width: width, height: height);
        var daily = shell.Menus.SmallMenus.DailyRewards;
        Assert.Equal(portrait, daily.IsPortrait);
        Assert.Same(portrait ? daily.MainPanelPortrait : daily.MainPanelHorizontal, daily.CurrentPanel);

        shell.Click(shell.Main.DailyRewardButton!);
        shell.Wait(0.5);
        Assert.True(daily.SceneObject.ActiveSelf);
        // Opening the menu must refresh the track once, so that the button rests on current
        // access.
        Assert.Equal(1, track.Refreshes);
        Assert.True(daily.TakeRewardButton!.SceneObject.ActiveSelf);

        shell.Click(daily.TakeRewardButton);
        Assert.Equal(1, track.Taken);
        shell.Wait(0.6);
        // The game clock stands a few seconds past the reward hour, so the next reward is almost a day away.
        Assert.StartsWith("23:59:", daily.TimerHoursText!.Value);
        Assert.Equal(1f, daily.Timer!.LocalScale.X, 2);

        // The back key closes the overlay, as its button does; the main menu below does not hear it.
        shell.PressBack();
        shell.Wait(1);
        Assert.False(daily.SceneObject.ActiveSelf);
        Assert.False(shell.Main.ExitPanel!.ActiveSelf);
    }

    /// <summary>
    /// Counts the calls the menu makes and holds the one flag that decides whether the reward is
    /// due.
    /// </summary>
    private sealed class FakeDailyRewards : IDailyRewards
    {
        public bool CanTakeRewardByTime { get; set; }

        /// <summary>
        /// Equals the hour of ShellScene.Start, noon. The test's 71 frames up to the timer check
        /// take about 1.2 seconds, hence a remaining time that begins with 23:59; changing either
        /// hour breaks that check.
        /// </summary>
        public int TimeToGiveRewardHourInTwentyFormat => 12;

        public int Refreshes { get; private set; }

        public int Taken { get; private set; }

        public void UpdateRewardsAccess() => Refreshes++;

        public void TakeReward()
        {
            Taken++;
            // Once taken, the reward is no longer due, so the menu has reason to turn from the
            // button to the timer.
            CanTakeRewardByTime = false;
        }
    }
}
