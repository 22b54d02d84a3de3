/*
 * Drives the shop in a full game made for a returning player, through the same layout methods and
 * buttons that play uses. `Open` switches to the shop's tab and lets it settle; tests then set the
 * money, press buy and read the cards. Money and the saved mark of the first free upgrade together
 * decide what a press does, so each test sets what it depends on. The test of the short-money note
 * builds further games of its own, because it needs other window sizes.
 */
using System.Globalization;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Services;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;

namespace Tarnhold.Game.Tests.Economy.UpgradeShop;

/// <summary>The upgrade shop as a player opens it from the main menu: what each card costs and whether it can be bought.</summary>
public sealed class UpgradeShopInGameSceneTests : IDisposable
{
    private readonly GameScene _game = new(GameScene.ReturningPlayer());

    /// <summary>
    /// Thirty frames let the main menu come up before a test looks for anything.
    /// </summary>
    public UpgradeShopInGameSceneTests() => _game.Step(30);

    public void Dispose() => _game.Dispose();

    private Currency Money => _game.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Money);

    private BottomShopMenuPortrait Shop => _game.Find<BottomShopMenu>().Portrait!;

    [Fact]
    public void Every_card_shows_its_price_free_before_the_first_upgrade_and_max_once_complete()
    {
        // With an empty wallet, a purchase can go through only because the first upgrade is free.
        Money.SetValue(0);
        Open();
        Assert.All(Shop.CreatedItems, card => Assert.Equal("Free", PriceOf(card)));
        Assert.All(Shop.CreatedItems, card => Assert.False(card._priceCoin!.ActiveSelf));

        // Buys for the selected card and uses up the free upgrade, which is shared by all the
        // cards.
        Shop.OnBuyPressed();
        _game.Step(2);

        // The free upgrade is spent: every card now asks its rung's cost, beside a coin, tinted as out of reach.
        foreach (var card in Shop.CreatedItems.Where(c => !c.IsComplete))
        {
            Assert.Equal(card.NextLevel!.skillUpgrade!.cost.ToString(CultureInfo.InvariantCulture), PriceOf(card));
            Assert.True(card._priceCoin!.ActiveSelf);
            Assert.Equal(card._unaffordableColor, card._priceText!.Color);
        }

        // Money arriving while the shop is open lights the prices it covers.
        var first = Shop.CreatedItems[0];
        // Exactly the price is enough to light the card; no frame is stepped before the check.
        Money.SetValue((int)first.Price);
        Assert.Equal(first._affordableColor, first._priceText!.Color);

        // Must cover all the remaining rungs of the first card. The loop ends only when that card
        // is complete, so a purchase refused for lack of money would keep it running for ever. It
        // also relies on the first card being the selected one.
        Money.SetValue(1_000_000);
        while (!first.IsComplete)
            Shop.OnBuyPressed();
        Assert.Equal("MAX", PriceOf(first));
        Assert.False(first._priceCoin!.ActiveSelf);
    }

    // Every rung of every card, in both languages: the next-level list names what the rung raises and no figure
    // that stays as it is.
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void The_next_level_list_names_only_the_figures_a_rung_changes(string language)
    {
        _game.Services.Localization.SetLanguage(language);
        // Enough for the rungs of all the cards together, since the inner loop below ends only
        // when a card is complete.
        Money.SetValue(100_000_000);
        Open();
        var list = Shop._newUpgradeStatsText!;
        foreach (var card in Shop.CreatedItems)
        {
            // Selecting the card makes the list describe it and the buy press apply to it.
            card.OnSelect();
            while (!card.IsComplete)
            {
                string shown = list.Value;
                Assert.False(string.IsNullOrWhiteSpace(shown), $"{card.Upgrade!.type} at rung {card.Upgrade.EquipedIndex} lists nothing");
                // Matches a zero step at the end of a line, such as "+0", "+0.00" or "+0,0 %", but
                // not "+0.5" or "+10".
                Assert.DoesNotMatch(@"\+0(?:[.,]0+)?\s*%?\s*(\n|$)", shown);
                Shop.OnBuyPressed();
            }
        }
    }

    /// <summary>
    /// Zero steps are dropped when another line remains. In the third row the only line is a zero
    /// step, and the text comes back whole instead of empty.
    /// </summary>
    [Theory]
    [InlineData("Balls per pick: +0\nDirect damage: +2\nDamage around: +0%", "Direct damage: +2")]
    [InlineData("Balls per pick: +1\nDirect damage: +10", "Balls per pick: +1\nDirect damage: +10")]
    [InlineData("Chance: +0,0 %", "Chance: +0,0 %")]
    public void A_next_level_list_drops_the_lines_of_a_step_of_nothing(string text, string expected) =>
        Assert.Equal(expected, BottomShopLayout.ChangedLines(text));

    [Fact]
    public void The_buy_button_is_grey_when_money_is_short_and_a_press_says_so_without_buying()
    {
        // Marks the free upgrade as spent; otherwise the card would cost nothing and no sum could
        // fall short.
        _game.Prefs.SetInt(GameConstants.FIRST_FREE_UPGRADE_BOUGHT_KEY, 1);
        Open();
        var card = Shop.SelectedItem!;
        var button = (Image)Shop._buyUpgradeButton!.TargetGraphic!;
        // One coin short, the closest case that must be refused.
        Money.SetValue((int)card.Price - 1);
        int rung = card.Upgrade!.EquipedIndex;
        Assert.Equal(SpriteNames.ButtonGrey, button.SpriteName);

        Shop.OpenPanel();
        _game.Step(30);
        // The grey button still takes a press, since the press is what brings up the explanation.
        Shop._buyUpgradeButton.OnClick.Invoke();
        _game.Step(20);

        Assert.True(Shop._notEnoughCoinsPopUp!.IsShowing, "A press the Money does not cover says why.");
        Assert.True(Shop._shortMoneyText!.SceneObject.ActiveInHierarchy, "The open panel, which covers the note, says it beside its button.");
        Assert.Equal(rung, card.Upgrade.EquipedIndex);
        Assert.Equal(card.Price - 1, Money.Value);
        // The note beside the button goes away by itself after a while.
        _game.Step(180);
        Assert.False(Shop._shortMoneyText.SceneObject.ActiveInHierarchy);

        // Having exactly the price turns the button green, and the same press now raises the rung
        // by one.
        Money.SetValue((int)card.Price);
        Assert.Equal(SpriteNames.ButtonGreen, button.SpriteName);
        Shop._buyUpgradeButton.OnClick.Invoke();
        Assert.Equal(rung + 1, card.Upgrade.EquipedIndex);
    }

    /// <summary>
    /// Covers portrait with and without the open upgrade panel, and landscape without it.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, false)]
    public void The_short_money_note_is_drawn_over_the_cards_and_the_open_upgrade(int width, int height, bool panelOpen)
    {
        using var game = new GameScene(GameScene.ReturningPlayer(), width, height);
        game.Step(30);
        game.Find<InjectionProbe>().GameState!.CurrentTab.Value = MenuName.MetaShop;
        game.Step(30);
        var menu = game.Find<BottomShopMenu>();
        // Taller than wide means portrait. Only that layout opens the panel below, so a landscape
        // row must pass false.
        BottomShopLayout shop = width < height ? menu.Portrait! : menu.Horizontal!;
        if (panelOpen)
            menu.Portrait!.OpenPanel();
        game.Step(30);

        shop.ShowNotEnoughCoinsPopUp();
        // Gives the note time to finish appearing, so that its button is in place when it is hit.
        game.Step(45);

        // The way to the store takes the pointer over whatever lies beneath it.
        var store = shop._notEnoughCoinsPopUp!._goToStoreButton!;
        // The raycast returns what would take a press at the middle of the button. That may be a
        // child such as its label, hence the check up the parents.
        var hit = UiSystem.Find(game.Host)!.EventSystem.Raycast(RectTransform.Of(store.SceneObject).ScreenRect.Center);
        Assert.NotNull(hit);
        Assert.True(IsWithin(hit.SceneObject, store.SceneObject),
            $"'{hit.SceneObject.Name}' lies over the note's store button.");
    }

    private void Open()
    {
        _game.Find<InjectionProbe>().GameState!.CurrentTab.Value = MenuName.MetaShop;
        _game.Step(30);
    }

    /// <summary>
    /// Climbs from the node to the top of the tree. The root itself counts as within, and a null
    /// node gives false.
    /// </summary>
    private static bool IsWithin(Tarnhold.Engine.Scenes.SceneObject? node, Tarnhold.Engine.Scenes.SceneObject root)
    {
        for (; node != null; node = node.Parent)
        {
            if (node == root)
                return true;
        }
        return false;
    }

    private static string PriceOf(UpgradeableItem card) => card._priceText!.Value;
}
