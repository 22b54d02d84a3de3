/*
 * Drives a fully composed game scene through its Escape handling and checks that one press undoes
 * exactly one step. Each test opens a screen or panel, presses Escape through the game's input,
 * steps the game so the change can settle, and then reads the current tab and the active panels.
 * The quit question of the main menu serves as the tell-tale: if it shows too early, a press went
 * through to what lies beneath. OpenStep prepares the many detail panels for one shared test,
 * while tests that need other preferences, window sizes or build settings compose a game of their
 * own.
 */
using Inventory.Behaviors;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Navigation;

/// <summary>Escape in the composed game scene: every screen and panel goes back exactly one step.</summary>
public sealed class BackStackInGameSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own game and preferences, and no tab or open panel carries over from another.
    /// </summary>
    private readonly GameScene _game = new(Seen(GameScene.ReturningPlayer()));

    /// <summary>
    /// The 30 steps run before each test body, so the scene has started up before a test looks
    /// anything up or opens a screen.
    /// </summary>
    public BackStackInGameSceneTests() => _game.Step(30);

    private GameState State => _game.Find<InjectionProbe>().GameState!;

    private MainMenu Main => _game.Find<MainMenu>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(MenuName.SelectStage)]
    [InlineData(MenuName.MetaShop)]
    [InlineData(MenuName.DonateStore)]
    [InlineData(MenuName.Skins)]
    [InlineData(MenuName.KnowledgeBase)]
    [InlineData(MenuName.Inventory)]
    public void Escape_on_a_screen_opened_from_the_main_menu_goes_back_to_it_and_no_further(MenuName screen)
    {
        // The screen is opened by setting the tab, not by a button, so the way back to the main
        // menu can't depend on which button was clicked.
        State.CurrentTab.Value = screen;
        _game.Step(30);

        PressBack();

        Assert.Equal(MenuName.Main, State.CurrentTab.Value);
        // The tab alone can't show a press that acted twice: it would read Main whether or not the
        // same press also opened the quit question. The panel is therefore checked on its own.
        Assert.False(Main.ExitPanel!.ActiveSelf, "The press went on to the main menu and asked to quit.");
        // On the main menu Escape works as a toggle: this press opens the quit question and the
        // next one closes it again.
        PressBack();
        Assert.True(Main.ExitPanel!.ActiveSelf, "Escape on the main menu asks whether to quit.");
        PressBack();
        Assert.False(Main.ExitPanel!.ActiveSelf);
    }

    // The skins screen goes back to the screen whose tab or tile opened it; the merge screen, to the inventory.
    [Theory]
    [InlineData("main menu's tile", MenuName.Main, 540, 960)]
    [InlineData("inventory's tab", MenuName.Inventory, 540, 960)]
    [InlineData("merge screen's tab", MenuName.MergeItems, 540, 960)]
    [InlineData("inventory's tab", MenuName.Inventory, 960, 540)]
    [InlineData("merge screen's tab", MenuName.MergeItems, 960, 540)]
    public void Escape_on_the_skins_screen_goes_back_to_the_screen_that_opened_it(string door, MenuName beneath, int width, int height)
    {
        // The shared game can't serve here, because the preferences and the window size have to be
        // in place before the scene is composed. The sizes cover an upright and a wide window,
        // whose inventory layouts may offer different buttons.
        var prefs = GameScene.ReturningPlayer();
        prefs.SetInt("InventoryButtonLock", 1);
        prefs.SetInt("SkinsButtonLock", 1);
        using var game = new GameScene(prefs, width, height);
        game.Step(30);
        var state = game.Find<InjectionProbe>().GameState!;
        var main = game.Find<MainMenu>();
        // Clicks go through the input at the centre of the button's rectangle on screen instead of
        // invoking its handler, so the button has to be reachable by a real pointer in the given
        // window size.
        void Click(Tarnhold.Engine.Ui.Button button)
        {
            game.Input.Click(Tarnhold.Engine.Ui.RectTransform.Of(button.SceneObject).ScreenRect.Center);
            game.Step(30);
        }

        void Back()
        {
            game.Input.TapKey(Key.Escape);
            game.Step(60);
        }

        // The value of beneath picks the route. For MergeItems it is main menu, inventory, merge,
        // skins, and the presses must then undo it in reverse: skins to merge, merge to inventory,
        // inventory to main menu.
        if (beneath == MenuName.Main)
        {
            Click(main.SkinsButton!);
        }
        else
        {
            Click(main.InventoryButton!);
            Assert.Equal(MenuName.Inventory, state.CurrentTab.Value);
            // The layout is read after the inventory has opened, so the sections come from the
            // arrangement in use at this window size.
            var inventory = game.Find<InventoryMenu>().CurrentLayout;
            if (beneath == MenuName.MergeItems)
            {
                Click(inventory.GetSection(global::Inventory.Types.SectionType.Merge).Button!);
                Assert.Equal(MenuName.MergeItems, state.CurrentTab.Value);
                Click(game.Find<MergeItemsMenu>().Layout.SkinsSectionButton!);
            }
            else
            {
                Click(inventory.GetSection(global::Inventory.Types.SectionType.Skins).Button!);
            }
        }

        // The door text only names the route in this failure message; the route itself depends on
        // beneath alone.
        Assert.True(state.CurrentTab.Value == MenuName.Skins, $"The {door} did not open the skins screen.");
        Back();
        Assert.Equal(beneath, state.CurrentTab.Value);
        Assert.False(main.ExitPanel!.ActiveSelf, "The press went on to the main menu and asked to quit.");
        // Only the merge route has the inventory as a further screen in between, so it needs one
        // press more than the inventory route.
        if (beneath == MenuName.MergeItems)
        {
            Back();
            Assert.Equal(MenuName.Inventory, state.CurrentTab.Value);
        }

        // When the skins were opened from the main menu, the first press has already returned
        // there, and another one would rightly open the quit question.
        if (beneath != MenuName.Main)
        {
            Back();
            Assert.Equal(MenuName.Main, state.CurrentTab.Value);
            Assert.False(main.ExitPanel!.ActiveSelf, "The press went on to the main menu and asked to quit.");
        }
    }

    /// <summary>
    /// Closes the credits in two ways, first by the key and then by their own button. The second
    /// way must also give up the claim on Escape, or the next press would be spent on credits that
    /// are already closed.
    /// </summary>
    [Fact]
    public void Credits_closed_by_its_button_leave_escape_working_settings_then_the_quit_question()
    {
        var settings = _game.Find<SettingsMenu>();
        var credits = _game.Find<CreditsMenu>();
        Main.OpenSettingsMenu();
        _game.Step(60);
        _game.Find<SettinsMenuMobile>().CreditsButton!.OnClick.Invoke();
        _game.Step(10);

        // Escape on the credits closes them only.
        PressBack();
        Assert.False(credits.SceneObject.ActiveSelf);
        Assert.True(settings.SceneObject.ActiveSelf);

        _game.Find<SettinsMenuMobile>().CreditsButton!.OnClick.Invoke();
        _game.Step(10);
        credits.CloseMenuButton!.OnClick.Invoke();
        _game.Step(10);
        // This press has to reach the settings. If the closed credits still took the key, the
        // settings would stay open and the next assertion would fail.
        PressBack();
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.False(Main.ExitPanel!.ActiveSelf);
        PressBack();
        Assert.True(Main.ExitPanel!.ActiveSelf);
    }

    /// <summary>
    /// Runs with the reward untouched and with it taken, since taking it changes the panel's state
    /// while the panel stays open.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_closes_the_daily_rewards_over_the_main_menu_and_nothing_beneath(bool claimed)
    {
        var daily = _game.Find<DailyRewardsMenu>();
        Main.OpenDailyRewardMenu();
        _game.Step(60);
        if (claimed)
        {
            daily.OnTakeRewardButton();
            _game.Step(60);
            // Taking the reward must not close the panel by itself, or the press below would have
            // nothing to close and would land on the main menu.
            Assert.True(daily.SceneObject.ActiveSelf);
        }

        PressBack();

        Assert.False(daily.SceneObject.ActiveSelf);
        Assert.False(Main.ExitPanel!.ActiveSelf);
        Assert.Equal(MenuName.Main, State.CurrentTab.Value);
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("journal entry")]
    [InlineData("window list")]
    [InlineData("language list")]
    [InlineData("merge")]
    [InlineData("story")]
    [InlineData("item details")]
    [InlineData("worn item details")]
    [InlineData("charm details")]
    [InlineData("skin details")]
    [InlineData("upgrade of a complete ladder")]
    [InlineData("leave question")]
    [InlineData("energy refill")]
    [InlineData("wipe question")]
    public void Escape_on_an_open_detail_panel_closes_the_panel_and_then_its_screen(string step)
    {
        // The two functions read the live state each time they are called, so the same pair can be
        // asked before the first press, after it and after the second.
        var (isOpen, isScreenOpen, beneath) = OpenStep(step);
        _game.Step(60);
        // Both must be true before any press; otherwise the later checks for closed panels could
        // pass without anything having been opened.
        Assert.True(isOpen());
        Assert.True(isScreenOpen());

        PressBack();
        Assert.False(isOpen());
        Assert.True(isScreenOpen(), "The press closed the screen beneath the open step too.");

        PressBack();
        Assert.False(isScreenOpen());
        // The tab expected at the end is Main for most steps but Game for the two opened over the
        // pause screen. Steps over the settings or credits leave the tab at Main throughout, so
        // there the open check on the screen carries the proof.
        Assert.Equal(beneath, State.CurrentTab.Value);
        Assert.False(Main.ExitPanel!.ActiveSelf, "The press went on to the main menu and asked to quit.");
    }

    // The builds with more to open: the cheats panel over the main menu, and the login panel over the settings.
    [Theory]
    [InlineData("cheats panel")]
    [InlineData("login panel")]
    public void Escape_on_a_panel_of_another_build_closes_the_panel_and_then_what_lies_beneath(string step)
    {
        bool cheats = step == "cheats panel";
        // The settings must be in force before the game is composed. The shared game was already
        // built in the constructor under the default ones, so this test needs a second game. Using
        // declarations are disposed in reverse order, so this game is gone before the settings are
        // released.
        using var mode = BuildSettings.Use(cheats
            ? new BuildSettings { GameMode = GameModeType.LevelsStages, IsBuildWithCheats = true }
            : new BuildSettings { DatabaseAuth = true, IsBuildWithCheats = false, BackendUrl = "http://127.0.0.1:9" });
        using var game = new GameScene(Seen(GameScene.ReturningPlayer()));
        game.Step(30);
        var main = game.Find<MainMenu>();
        var settings = game.Find<SettingsMenu>();
        // Holds the open check of whichever panel the case opens, so that the presses and
        // assertions below can be shared by both.
        Func<bool> isOpen;
        if (cheats)
        {
            game.Input.TapKey(Key.F1);
            var menu = game.Find<Controllers.Cheats.CheatsMenu>();
            isOpen = () => menu.SceneObject.ActiveSelf;
        }
        else
        {
            main.OpenSettingsMenu();
            game.Step(30);
            // The account button of the settings is what brings up the login panel in this build,
            // so the settings are opened first and remain beneath it.
            game.Find<SettinsMenuMobile>().OnExitAccountButton();
            var login = game.Find<SettinsMenuMobile>().DatabaseAuthPanel!;
            isOpen = () => login.ActiveInHierarchy;
        }

        game.Step(60);
        Assert.True(isOpen());

        void Back()
        {
            game.Input.TapKey(Key.Escape);
            game.Step(60);
        }

        Back();
        Assert.False(isOpen());
        Assert.False(main.ExitPanel!.ActiveSelf, "The press went on to the main menu and asked to quit.");
        // After the first press the two cases differ: for the cheats panel only the main menu is
        // left and the settings were never open, while for the login the settings must still be
        // there.
        Assert.Equal(!cheats, settings.SceneObject.ActiveSelf);
        // The settings hid their panel for the login; they show it again, not a dimmed screen without it.
        if (!cheats)
            Assert.True(game.Find<SettinsMenuMobile>().MainPanel!.SceneObject.ActiveInHierarchy);
        Back();
        Assert.False(settings.SceneObject.ActiveSelf);
        // The second press finds the main menu in the cheats case and opens the quit question. In
        // the login case it closes the settings, and the question must stay hidden.
        Assert.Equal(cheats, main.ExitPanel!.ActiveSelf);
    }

    // The end of the game and a run's result close by their buttons only: the key reaches nothing beneath them.
    [Theory]
    [InlineData("game completed")]
    [InlineData("result")]
    public void Escape_on_a_panel_closed_by_its_buttons_only_reaches_nothing_beneath(string step)
    {
        Func<bool> isOpen;
        if (step == "game completed")
        {
            // The highest level is set to the number of levels, which marks the game as finished.
            // The tab then leaves the main menu and comes back, so that the menu is entered with
            // the new value in place.
            _game.Prefs.SetInt("MaxLevel", _game.Services.Data.LevelContainer.Levels.Count);
            State.CurrentTab.Value = MenuName.KnowledgeBase;
            _game.Step(30);
            State.CurrentTab.Value = MenuName.Main;
            var panel = Main.GameCompletedPanel!.SceneObject;
            // The tab is part of the check, so a press that left the panel active but changed the
            // screen would fail as well.
            isOpen = () => panel.ActiveSelf && State.CurrentTab.Value == MenuName.Main;
        }
        else
        {
            // Restart and the damage below are both called inside the game's main context, which
            // is left again before the game is stepped.
            using (_game.Host.MainContext.Enter())
                State.Restart();
            _game.Step(3);
            // The damage is far larger than needed, so that a single hit ends the run.
            using (_game.Host.MainContext.Enter())
                _game.Find<InjectionProbe>().Player!.GetDamage(100000, DamageType.Other, null);
            // The result screen comes some time after the hit, so the game is stepped one at a
            // time until the tab changes. The limit of 3000 steps keeps a run that never ends from
            // hanging the test; the assertion on isOpen then fails instead.
            for (int i = 0; i < 3000 && State.CurrentTab.Value != MenuName.Gameover; i++)
                _game.Step();
            isOpen = () => State.CurrentTab.Value == MenuName.Gameover;
        }

        _game.Step(30);
        Assert.True(isOpen());
        PressBack();
        Assert.True(isOpen());
        Assert.False(Main.ExitPanel!.ActiveSelf, "The press went on to the main menu and asked to quit.");
    }

    /// <summary>
    /// The reveal treats Escape differently by phase: it holds the key until the chest has been
    /// opened and its content shown, and only then lets a press close it. In both phases the store
    /// must keep its tab.
    /// </summary>
    [Fact]
    public void Escape_during_a_chest_reveal_closes_the_reveal_once_shown_and_leaves_the_store_open()
    {
        State.CurrentTab.Value = MenuName.DonateStore;
        _game.Step(30);
        _game.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Money).SetValue(1000);
        var reveal = _game.Find<LootBoxOpenPanel>();
        var box = (Scriptables.Products.InventoryEntityProductItem)_game.Services.Data.ProductItemsContainer.GetProduct("lootbox_items")!;
        ((Scriptables.Products.ILootBoxOpener)_game.Find<ItemsLootBoxController>()).CreateRandomItemWithLootBoxAnimation(box, 0, 1);
        _game.Step(10);

        // Before the chest is opened the key is held: the reveal stays and the store beneath is not closed.
        PressBack();
        Assert.True(reveal._menuPanel.ActiveSelf);
        Assert.Equal(MenuName.DonateStore, State.CurrentTab.Value);

        // Opening the chest starts the part that shows its content, and the 90 steps let that
        // finish, since a press during it isn't what this test is about.
        reveal.OnOpenLootBox();
        _game.Step(90);
        PressBack();
        // Together with the 60 steps inside PressBack this gives the reveal 180 steps to close
        // before it is checked.
        _game.Step(120);
        Assert.False(reveal._menuPanel.ActiveSelf);
        Assert.Equal(MenuName.DonateStore, State.CurrentTab.Value);
    }

    [Fact]
    public void Escape_on_the_stores_message_closes_the_message_first_and_then_the_store()
    {
        State.CurrentTab.Value = MenuName.DonateStore;
        _game.Step(30);
        var store = _game.Find<DonateStore.DonateStoreController>();
        // The desktop build has no video to show, so a product paid by watching one answers with a message.
        store.BuyProduct("coins_by_ad", 1);
        _game.Step(60);
        var message = store.ResultNotification!;
        Assert.True(message.SceneObject.ActiveInHierarchy);
        // The key tells this message from any other answer of the store, so the test can't pass on
        // a notification that came up for another reason.
        Assert.Equal(DonateStore.DonateStoreController.NoAdKey, message.MessageKey);

        PressBack();
        Assert.False(message.SceneObject.ActiveInHierarchy);
        Assert.Equal(MenuName.DonateStore, State.CurrentTab.Value);

        PressBack();
        Assert.Equal(MenuName.Main, State.CurrentTab.Value);
    }

    [Fact]
    public void Escape_during_a_comic_turns_back_a_page_and_never_reaches_the_screen_beneath()
    {
        var comics = _game.Find<global::Comics.ComicsController>();
        comics.StartComic(_game.Services.Data.ComicsDataContainer.Comics[0]);
        _game.Step(10);
        // Two pages forward give index 2, so two presses count down to 0 and a third one meets the
        // lower end. The first comic therefore needs at least three pages.
        comics.PageTurner.OnNextButton();
        comics.PageTurner.OnNextButton();
        Assert.Equal(2, comics.PageTurner.CurrentPageIndex);

        PressBack();
        Assert.Equal(1, comics.PageTurner.CurrentPageIndex);
        PressBack();
        Assert.Equal(0, comics.PageTurner.CurrentPageIndex);

        // On the first page, where the comic's own back button is dimmed, the press is held.
        PressBack();
        Assert.Equal(0, comics.PageTurner.CurrentPageIndex);
        Assert.True(comics.Root.ActiveSelf);
        Assert.False(Main.ExitPanel!.ActiveSelf);
    }

    // A step opened over a screen: whether the step is still open, whether its screen is, and the screen that
    // closing it leads back to.
    private (Func<bool> IsOpen, Func<bool> IsScreenOpen, MenuName Beneath) OpenStep(string step)
    {
        // The names must match the inline data of the test that calls this; an unknown one throws.
        // Each case leaves its step just opened, and the caller steps the game before it looks.
        // Objects are looked up once and captured by the returned functions, so these keep
        // watching the same panel.
        switch (step)
        {
            case "upgrade":
            {
                State.CurrentTab.Value = MenuName.MetaShop;
                _game.Step(30);
                var shop = _game.Find<BottomShopMenu>().Portrait!;
                shop.OpenPanel();
                return (() => shop.IsPanelOpen, () => State.CurrentTab.Value == MenuName.MetaShop, MenuName.Main);
            }
            case "upgrade of a complete ladder":
            {
                State.CurrentTab.Value = MenuName.MetaShop;
                _game.Step(30);
                var shop = _game.Find<BottomShopMenu>().Portrait!;
                // The money pays for the whole ladder. The loop buys until the selected item
                // reports itself complete, with 50 purchases as the upper limit.
                _game.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Money).SetValue(1_000_000);
                for (int i = 0; i < 50 && !shop.SelectedItem!.IsComplete; i++)
                    shop.OnBuyPressed();
                // Without this check a ladder that outgrew the money or the 50 purchases would
                // quietly turn this case into a repeat of the plain upgrade.
                Assert.True(shop.SelectedItem!.IsComplete);
                _game.Step(10);
                shop.OpenPanel();
                return (() => shop.IsPanelOpen, () => State.CurrentTab.Value == MenuName.MetaShop, MenuName.Main);
            }
            case "story":
            {
                State.CurrentTab.Value = MenuName.KnowledgeBase;
                _game.Step(30);
                var journal = _game.Find<global::KnowledgeBase.KnowledgeBaseMenu>();
                // The stories section is chosen first, because the entry is opened inside it and
                // its view counts as open only while its parents are active too.
                journal.CurrentView!.ChoiceSection(global::KnowledgeBase.SectionType.Stories);
                _game.Step(10);
                journal.OpenAboutEntity("Prologue", global::KnowledgeBase.SectionType.Stories);
                var stories = _game.Find<global::KnowledgeBase.StoriesSection>();
                return (() => stories.AboutView!.ActiveInHierarchy, () => State.CurrentTab.Value == MenuName.KnowledgeBase, MenuName.Main);
            }
            case "item details":
            case "worn item details":
            case "charm details":
            {
                bool charm = step == "charm details";
                // The flag selects the kind of item: a charm is the first disposable entry, the
                // other two cases take the first one that isn't disposable. The quality is matched
                // to the kind in the next call.
                var item = _game.Services.Data.ItemsInfoContainer.Items.First(i => i.IsDisposable == charm);
                var entity = _game.Find<InventoryActions>().AddItem(item, charm ? Tarnhold.Inventory.Enums.QualityTypes.CharmRare : Tarnhold.Inventory.Enums.QualityTypes.Epic)!;
                State.CurrentTab.Value = MenuName.Inventory;
                _game.Step(30);
                if (charm)
                    _game.Find<InventoryMenu>().OnCharmsSectionButton();
                // The item is put on before its details open, so the panel is shown for a worn
                // item and not for one that becomes worn while it is open.
                if (step == "worn item details")
                    _game.Find<InventoryEquipment>().EquipItem(entity, true);
                _game.Step(10);
                _game.Find<InventoryView>().OpenAboutItemPanel(entity);
                var host = _game.Find<InventoryMenu>().GetAboutItemPanel().PopUpHost!;
                return (() => host.SceneObject.ActiveSelf, () => State.CurrentTab.Value == MenuName.Inventory, MenuName.Main);
            }
            case "skin details":
            {
                State.CurrentTab.Value = MenuName.Skins;
                _game.Step(30);
                var locker = _game.Find<Controllers.Skins.SkinsLockerController>();
                // Skins whose charge is Close are passed over, and the details are opened through
                // the skin's own button.
                locker.LoadedSkins.First(t => t.Charge != Controllers.Skins.SkinChargeType.Close)._focusButton!.OnClick.Invoke();
                var panel = _game.Find<Controllers.Skins.SkinsLockerMenu>()._aboutSkinPanelPortrait!;
                return (() => panel.Panel!.SceneObject.ActiveInHierarchy, () => State.CurrentTab.Value == MenuName.Skins, MenuName.Main);
            }
            case "leave question":
            case "energy refill":
            {
                var pause = _game.Find<PauseMenu>();
                // The game tab comes before the pause tab so that the pause has a running game to
                // return to. That is why this case names Game as the screen beneath.
                State.CurrentTab.Value = MenuName.Game;
                _game.Step(60);
                State.CurrentTab.Value = MenuName.Pause;
                _game.Step(40);
                Func<bool> isOpen;
                if (step == "leave question")
                {
                    pause.TurnOnWarningPanel();
                    isOpen = () => pause.ExitWarningPanel!.ActiveSelf;
                }
                else
                {
                    // With no energy left, the restart can't be paid for, so it brings up the
                    // refill panel over the pause screen instead of starting a new run.
                    _game.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Energy).SetValue(0);
                    pause.OnRestartButton();
                    var refill = _game.Find<RestoreEnergyPanel>();
                    isOpen = () => refill.Panel.ActiveInHierarchy;
                }

                return (isOpen, () => State.CurrentTab.Value == MenuName.Pause, MenuName.Game);
            }
            case "wipe question":
            {
                var credits = _game.Find<CreditsMenu>();
                Main.OpenSettingsMenu();
                _game.Step(30);
                credits.SetState(true);
                _game.Step(30);
                // The loop includes its upper bound and so clicks once more than the set count: a
                // count of 5 would give 6 clicks.
                for (int i = 0; i <= credits.LogoClicksCountForDeleteData; i++)
                    credits.OnLogoClick();
                // The screen beneath the question is the credits, not the settings they were
                // opened over. The second press closes only the credits, and the tab has stayed at
                // Main all along.
                return (() => credits.DialogView!.SceneObject.ActiveInHierarchy, () => credits.SceneObject.ActiveSelf, MenuName.Main);
            }
            case "journal entry":
            {
                State.CurrentTab.Value = MenuName.KnowledgeBase;
                _game.Step(30);
                // Inactive objects are searched because the entry's panel is still hidden. The
                // journal can hold several such panels, so the active parent picks the one in the
                // section now on view. It is then switched on directly, without choosing an entry.
                var about = _game.Scene.FindObjectsOfType<BackKeyCloser>(includeInactive: true)
                    .First(c => c.SceneObject.Name.EndsWith("About", StringComparison.Ordinal) && c.SceneObject.Parent!.ActiveInHierarchy);
                about.SceneObject.SetActive(true);
                return (() => about.SceneObject.ActiveSelf, () => State.CurrentTab.Value == MenuName.KnowledgeBase, MenuName.Main);
            }
            case "window list":
            case "language list":
            {
                var settings = _game.Find<SettingsMenu>();
                Main.OpenSettingsMenu();
                _game.Step(60);
                string name = step == "window list" ? "WindowSize" : "Language";
                // The search covers inactive objects too, so the filter keeps only a list that is
                // shown now and can be opened.
                var list = _game.Scene.FindObjectsOfType<Tarnhold.Engine.Ui.Dropdown>(includeInactive: true)
                    .First(d => d.SceneObject.Name == name && d.IsActiveAndEnabled);
                // The window sizes come from the display, which a headless one may not offer.
                if (list.Options.Count == 0)
                    list.AddOptions(["540 x 960", "960 x 540"]);
                list.Show();
                return (() => list.IsExpanded, () => settings.SceneObject.ActiveSelf, MenuName.Main);
            }
            case "merge":
            {
                State.CurrentTab.Value = MenuName.Inventory;
                _game.Step(30);
                _game.Find<InventoryMenu>().OnMergeSectionButton();
                // Merge is a tab of its own, so the step is the tab itself. The first press goes
                // from MergeItems to Inventory, which ends the step but still counts as its
                // screen; the second goes to Main, which is neither.
                return (() => State.CurrentTab.Value == MenuName.MergeItems, () => State.CurrentTab.Value is MenuName.MergeItems or MenuName.Inventory, MenuName.Main);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(step), step, "No such step.");
        }
    }

    /// <summary>
    /// One tap stands for one step back. The 60 steps after it let closing panels finish, so the
    /// assertions see the settled state and not one in transition.
    /// </summary>
    private void PressBack()
    {
        _game.Input.TapKey(Key.Escape);
        _game.Step(60);
    }

    // The guided visits of the store and the daily rewards have been seen, so no scenario steps in.
    private static MemoryPreferenceStore Seen(MemoryPreferenceStore prefs)
    {
        // Writes into the store it is given and returns that same store, so a call can wrap the
        // argument of a game's constructor.
        prefs.SetInt("Scenario.DonateStore", 1);
        prefs.SetInt("Scenario.DailyRewards", 1);
        return prefs;
    }
}
