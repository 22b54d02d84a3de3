using Inventory.Behaviors;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Navigation;

/// <summary>Escape in the composed game scene: every screen and panel goes back exactly one step.</summary>
public sealed class BackStackInGameSceneTests : IDisposable
{
    private readonly GameScene _game = new(Seen(GameScene.ReturningPlayer()));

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
        State.CurrentTab.Value = screen;
        _game.Step(30);

        PressBack();

        Assert.Equal(MenuName.Main, State.CurrentTab.Value);
        Assert.False(Main.ExitPanel!.ActiveSelf, "The press went on to the main menu and asked to quit.");
        PressBack();
        Assert.True(Main.ExitPanel!.ActiveSelf, "Escape on the main menu asks whether to quit.");
        PressBack();
        Assert.False(Main.ExitPanel!.ActiveSelf);
    }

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
        PressBack();
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.False(Main.ExitPanel!.ActiveSelf);
        PressBack();
        Assert.True(Main.ExitPanel!.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_daily_rewards_over_the_main_menu_and_nothing_beneath()
    {
        var daily = _game.Find<DailyRewardsMenu>();
        Main.OpenDailyRewardMenu();
        _game.Step(60);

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
    public void Escape_on_an_open_detail_panel_closes_the_panel_and_then_its_screen(string step)
    {
        var (isOpen, isScreenOpen) = OpenStep(step);
        _game.Step(60);
        Assert.True(isOpen());
        Assert.True(isScreenOpen());

        PressBack();
        Assert.False(isOpen());
        Assert.True(isScreenOpen(), "The press closed the screen beneath the open step too.");

        PressBack();
        Assert.False(isScreenOpen());
        Assert.Equal(MenuName.Main, State.CurrentTab.Value);
        Assert.False(Main.ExitPanel!.ActiveSelf, "The press went on to the main menu and asked to quit.");
    }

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

        reveal.OnOpenLootBox();
        _game.Step(90);
        PressBack();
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

    // A step opened over a screen: whether the step is still open, and whether its screen is.
    private (Func<bool> IsOpen, Func<bool> IsScreenOpen) OpenStep(string step)
    {
        switch (step)
        {
            case "upgrade":
            {
                State.CurrentTab.Value = MenuName.MetaShop;
                _game.Step(30);
                var shop = _game.Find<BottomShopMenu>().Portrait!;
                shop.OpenPanel();
                return (() => shop.IsPanelOpen, () => State.CurrentTab.Value == MenuName.MetaShop);
            }
            case "journal entry":
            {
                State.CurrentTab.Value = MenuName.KnowledgeBase;
                _game.Step(30);
                var about = _game.Scene.FindObjectsOfType<BackKeyCloser>(includeInactive: true)
                    .First(c => c.SceneObject.Name.EndsWith("About", StringComparison.Ordinal) && c.SceneObject.Parent!.ActiveInHierarchy);
                about.SceneObject.SetActive(true);
                return (() => about.SceneObject.ActiveSelf, () => State.CurrentTab.Value == MenuName.KnowledgeBase);
            }
            case "window list":
            case "language list":
            {
                var settings = _game.Find<SettingsMenu>();
                Main.OpenSettingsMenu();
                _game.Step(60);
                string name = step == "window list" ? "WindowSize" : "Language";
                var list = _game.Scene.FindObjectsOfType<Tarnhold.Engine.Ui.Dropdown>(includeInactive: true)
                    .First(d => d.SceneObject.Name == name && d.IsActiveAndEnabled);
                // The window sizes come from the display, which a headless one may not offer.
                if (list.Options.Count == 0)
                    list.AddOptions(["540 x 960", "960 x 540"]);
                list.Show();
                return (() => list.IsExpanded, () => settings.SceneObject.ActiveSelf);
            }
            case "merge":
            {
                State.CurrentTab.Value = MenuName.Inventory;
                _game.Step(30);
                _game.Find<InventoryMenu>().OnMergeSectionButton();
                return (() => State.CurrentTab.Value == MenuName.MergeItems, () => State.CurrentTab.Value is MenuName.MergeItems or MenuName.Inventory);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(step), step, "No such step.");
        }
    }

    private void PressBack()
    {
        _game.Input.TapKey(Key.Escape);
        _game.Step(60);
    }

    // The guided visits of the store and the daily rewards have been seen, so no scenario steps in.
    private static MemoryPreferenceStore Seen(MemoryPreferenceStore prefs)
    {
        prefs.SetInt("Scenario.DonateStore", 1);
        prefs.SetInt("Scenario.DailyRewards", 1);
        return prefs;
    }
}
