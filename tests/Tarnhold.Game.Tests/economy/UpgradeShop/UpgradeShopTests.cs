/*
 * Drives the upgrade shop as a player would and checks what it sells, saves and shows. xUnit
 * builds a new instance of the class for each test case, so the constructor's scene, upgrade
 * ladders and shop start over with 0 money. A test usually calls Open, then acts through Buy or a
 * card's OnSelect, and reads the outcome from the portrait layout, the Fire ladder, the money and
 * the saved preferences. The landscape test builds a second scene and shop, and the colour test
 * uses a single card outside any shop.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Engine.Graphics;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.UpgradeShop;

public sealed class UpgradeShopTests : IDisposable
{
    private readonly EconomyScene _scene = new(money: 0f);
    private readonly SkillsUpgrades _upgrades;
    private readonly BottomShopMenu _shop;

    /// <summary>
    /// The ladders are restored from the scene's preferences before the shop receives them, and
    /// Init hands over the game state before Initialize passes the ladders and the money. The shop
    /// is still closed afterwards; a test opens it itself.
    /// </summary>
    public UpgradeShopTests()
    {
        _upgrades = GameData.Load(Path.Combine(AppContext.BaseDirectory, "assets", "data")).SkillsUpgrades;
        _upgrades.RestoreUpgrades(_scene.Prefs);
        _shop = UpgradeShopBuilder.Build(_scene.Scene, _scene.InputController, _scene.Prefs);
        _shop.Init(_scene.GameState);
        _shop.Initialize(_upgrades, _scene.Money, null);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The default scene is portrait, so this is the layout that becomes active and gets the cards
    /// when the shop opens.
    /// </summary>
    private BottomShopMenuPortrait Layout => _shop.Portrait!;

    private Upgrade Fire => _upgrades.GetUpgrade(SkillType.Fire)!;

    [Fact]
    public void Opening_the_shop_lays_out_a_card_per_ladder_and_selects_the_first()
    {
        // With 0 money the answer is false although the first rung can be had for nothing: the
        // free purchase does not count as affordable here.
        Assert.False(_shop.IsEnoughMoneyToAnyUpgrade());
        Open();

        Assert.True(Layout.SceneObject.ActiveSelf);
        Assert.False(_shop.Horizontal!.SceneObject.ActiveSelf);
        Assert.Equal(_upgrades.upgrades.Count, Layout.CreatedItems.Count);
        Assert.True(Layout.CreatedItems[0].IsSelected);
        Assert.Same(Layout.CreatedItems[0], Layout.SelectedItem);

        Layout.CreatedItems[2].OnSelect();
        // Selection is exclusive: picking the third card must also clear the first one, which
        // opening the shop had selected.
        Assert.Equal([false, false, true], Layout.CreatedItems.Take(3).Select(c => c.IsSelected));
    }

    [Fact]
    public void The_first_upgrade_of_the_game_is_free_and_the_next_is_charged()
    {
        Open();
        // The free rung says so instead of a coin and a "0".
        Assert.NotEqual("0", Layout._upgradeCostText!.Value);
        Assert.False(Layout._upgradeButtonIcon!.ActiveSelf);

        Buy();
        Assert.Equal(1, Fire.EquipedIndex);
        Assert.Equal(0f, _scene.Money.Value);
        // The fallback of -1 differs from the expected 1, so an index that was never saved fails
        // the check instead of passing as a default.
        Assert.Equal(1, _scene.Prefs.GetInt(Upgrade.KeyOf(SkillType.Fire), -1));
        Assert.Equal(1, _scene.Prefs.GetInt(GameConstants.FIRST_FREE_UPGRADE_BOUGHT_KEY, 0));
        // EquipedIndex is a position in levels, so with index 1 equipped the next rung for sale is
        // levels[2], and its cost must now be on the button.
        int cost = Fire.levels[2].skillUpgrade!.cost;
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), Layout._upgradeCostText.Value);

        // One coin short must leave the ladder at index 1; the exact cost is enough for index 2
        // and brings the money to 0.
        _scene.Money.SetValue(cost - 1);
        Buy();
        Assert.Equal(1, Fire.EquipedIndex);

        _scene.Money.SetValue(cost);
        Buy();
        Assert.Equal(2, Fire.EquipedIndex);
        Assert.Equal(0f, _scene.Money.Value);
        // The total equals the price of the second purchase alone, so the free rung added nothing
        // to it.
        Assert.Equal(cost, _scene.Prefs.GetInt("Spent_Money", 0));
    }

    [Fact]
    public void A_ladder_bought_to_its_top_shows_the_max_state_and_refuses_more()
    {
        _scene.Money.SetValue(1_000_000);
        Open();
        // The loop presses more often than the ladder has rungs, so it reaches the top whatever
        // the ladder's length, and the surplus presses must do no harm. Fire is the card being
        // bought because it is the one selected on opening.
        for (int i = 0; i < Fire.levels.Count + 2; i++)
            Buy();
        float left = _scene.Money.Value;

        Buy();

        Assert.True(Fire.HasMaxUpgrades());
        Assert.Equal(left, _scene.Money.Value);
        Assert.False(Layout._upgradeCostText!.SceneObject.ActiveSelf);
        Assert.False(Layout._upgradeButtonIcon!.ActiveSelf);
        Assert.True(Layout._upgradeMaxButtonText!.ActiveSelf);
        Assert.Equal("", Layout._newUpgradeStatsText!.Value);

        // Only the complete ladder is within reach of the Money left: nothing marks the shop.
        foreach (var other in _upgrades.upgrades.Where(u => u != Fire))
            other.levels.ForEach(l => l.skillUpgrade!.cost = int.MaxValue);
        Assert.False(_shop.IsEnoughMoneyToAnyUpgrade());
    }

    [Fact]
    public void Money_for_any_next_rung_marks_the_open_shop()
    {
        Open();
        Assert.False(_shop.IsEnoughMoneyToAnyUpgrade());

        // The cheapest next rung sets the amount, so the money matches a price exactly: equality
        // must count as enough.
        _scene.Money.SetValue(Layout.CreatedItems.Min(c => c.NextLevel!.skillUpgrade!.cost));

        Assert.True(_shop.IsEnoughMoneyToAnyUpgrade());
        // The money label is formatted with the current culture, whereas the upgrade price above
        // is checked against the invariant one.
        Assert.Equal(_scene.Money.Value.ToString(System.Globalization.CultureInfo.CurrentCulture), Layout._currencyView!.ValueLabel!.Value);
    }

    /// <summary>
    /// The two rows bracket the double-tap window: a second tap after 0.3 seconds still counts as
    /// quick, one after 0.6 seconds does not.
    /// </summary>
    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.6, false)]
    public void Two_quick_taps_on_a_card_open_the_details_in_portrait(double between, bool opens)
    {
        Open();
        var card = Layout.CreatedItems[1];

        card.OnSelect();
        _scene.StepSeconds(between);
        card.OnSelect();

        Assert.Equal(opens, Layout.IsPanelOpen);
    }

    [Fact]
    public void A_landscape_window_shows_the_landscape_cards_which_open_no_panel_on_a_double_tap()
    {
        using var scene = new EconomyScene(landscape: true);
        var shop = UpgradeShopBuilder.Build(scene.Scene, scene.InputController, scene.Prefs);
        shop.Init(scene.GameState);
        shop.Initialize(_upgrades, scene.Money, null);
        shop.SetState(true);
        scene.Step(2);

        Assert.False(shop.Portrait!.SceneObject.ActiveSelf);
        Assert.Equal(_upgrades.upgrades.Count, shop.Horizontal!.CreatedItems.Count);
        var card = shop.Horizontal.CreatedItems[1];
        int taps = 0;
        card.DoubleTaped += () => taps++;

        // No time is stepped between the two taps, the quickest pair possible, and still the
        // landscape card must not raise DoubleTaped.
        card.OnSelect();
        card.OnSelect();

        Assert.Equal(0, taps);
    }

    [Fact]
    public void Closing_the_shop_removes_its_cards_and_the_back_key_returns_to_the_main_menu()
    {
        Open();
        // The list is copied because closing the shop empties CreatedItems; the copy keeps the old
        // cards at hand for the IsDestroyed check.
        var cards = Layout.CreatedItems.ToList();

        _scene.PressBack();
        Assert.Equal(MenuName.Main, _scene.GameState.CurrentTab.Value);
        _shop.SetState(false);
        _scene.Step();

        Assert.Empty(Layout.CreatedItems);
        Assert.All(cards, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void Levels_past_the_colour_list_take_its_last_colour()
    {
        var card = UpgradeShopBuilder.CreateCard(Ui.RectTransformFor(_scene));
        Color[] colours = [Color.FromHex("#111111"), Color.FromHex("#222222"), Color.FromHex("#333333")];
        card._levelColors = [.. colours];
        card._levelFieldShadowColors = [.. colours];

        // With three colours Level3 takes index 2, the last one, and Level4 and Level5 must stay
        // on it instead of running past the end of the list.
        foreach (var level in new[] { SkillUpgradeLevel.Level3, SkillUpgradeLevel.Level4, SkillUpgradeLevel.Level5 })
        {
            card.SetUpgradeInfo(new UpgradeLevel { level = level });
            Assert.Equal(colours[2], card._background!.Color);
            Assert.Equal(colours[2], card._levelFieldShadow!.Color);
        }

        card.SetUpgradeInfo(new UpgradeLevel { level = SkillUpgradeLevel.Level1 });
        Assert.Equal(colours[0], card._levelField!.Color);
    }

    [Fact]
    public void The_short_money_note_slides_in_stays_and_leads_to_the_store()
    {
        Open();
        var note = Layout._notEnoughCoinsPopUp!;
        note.Construct(_scene.GameState);
        var panel = note._panel!;

        note.Show();
        _scene.StepSeconds(1.0);
        Assert.Equal(NotEnoughCoinsPopUp.ShownX, panel.AnchoredPosition.X, 1);
        // At 3.5 seconds in total the note has left by itself and its panel is back at the hidden
        // position, x = 370.
        _scene.StepSeconds(2.5);
        Assert.Equal(370f, panel.AnchoredPosition.X, 1);
        Assert.False(note.IsShowing);

        note.Show();
        _scene.StepSeconds(0.3);
        // Nothing is stepped after the click, so the panel must be at 370 at once, without waiting
        // for a slide, and the tab must already have changed.
        note._goToStoreButton!.OnClick.Invoke();
        Assert.Equal(MenuName.DonateStore, _scene.GameState.CurrentTab.Value);
        Assert.Equal(370f, panel.AnchoredPosition.X);
        Assert.False(note.IsShowing);
    }

    private void Open()
    {
        _shop.SetState(true);
        _scene.Step(2);
    }

    /// <summary>
    /// Raises the button's click event directly, without pointer input, so the purchase runs
    /// through whatever the shop attached to the button and applies to the selected card.
    /// </summary>
    private void Buy() => Layout._buyUpgradeButton!.OnClick.Invoke();

    private static class Ui
    {
        public static Engine.Ui.RectTransform RectTransformFor(EconomyScene scene) =>
            Engine.Ui.UiBuilder.CreateCanvas(scene.Scene, "Canvas", new System.Numerics.Vector2(1080f, 1920f)).RectTransform;
    }
}
