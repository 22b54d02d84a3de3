/*
 * Tests the interface elements that display wallets: the currency views, the controller that feeds
 * them, and the animated energy flight. CurrencyViewsBuilder creates them on a canvas inside an
 * EconomyScene. For the controller, views are added first and Initialize then connects them to the
 * wallets and shows the current balances. Tests that compare label texts hold the culture fixed
 * through InvariantCultureScope.
 */
using System.Globalization;
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Game.Tests.Economy.Currencies;

public class CurrencyViewsTests
{
    /// <summary>
    /// The tank holds 30, so 12 fills 12 / 30 = 0.4 of the image.
    /// </summary>
    [Theory]
    [InlineData(30f, "30/30", 1f)]
    [InlineData(12f, "12/30", 0.4f)]
    [InlineData(0f, "0/30", 0f)]
    public void The_energy_view_shows_the_value_over_the_tank(float value, string text, float fill)
    {
        using var scene = new EconomyScene();
        using var culture = new InvariantCultureScope();
        var (view, _, _) = CurrencyViewsBuilder.CreateEnergy(Canvas(scene), new Vector2(300f, 110f));

        view.SetValue(value);

        Assert.Equal(text, view.ValueLabel!.Value);
        Assert.Equal(fill, view.FillImage!.FillAmount, 3);
    }

    [Fact]
    public void Every_view_follows_only_its_own_wallet_and_opens_the_store()
    {
        using var scene = new EconomyScene(money: 120f, crystals: 7f, energy: 30f);
        using var culture = new InvariantCultureScope();
        var controller = scene.Add<CurrenciesController>("Currencies");
        var views = CurrencyViewsBuilder.CreateBar(Canvas(scene), 1000f);
        var prefixed = Canvas(scene).AddComponent<CurrencyViewWithPrefixAndSuffix>();
        // Shares the Money type with the first view of the bar, so a single deposit has to reach
        // two views.
        prefixed.Type = CurrencyType.Money;
        prefixed.Prefix = "x";
        prefixed.Suffix = "!";
        prefixed.ValueLabel = prefixed.AddComponent<Text>();
        foreach (var view in views)
            controller.AddView(view);
        controller.AddView(prefixed);

        controller.Initialize(scene.Wallets);
        Assert.Equal(["120", "7", "30/30"], views.Select(v => v.ValueLabel!.Value));
        scene.Money.Deposit(5f, false);
        scene.Energy.Withdraw(5f, false);

        // Crystals must still read 7 after the other two wallets changed, which shows that a
        // change reaches views by currency type.
        Assert.Equal(["125", "7", "25/30"], views.Select(v => v.ValueLabel!.Value));
        Assert.Equal("x125!", prefixed.ValueLabel.Value);

        // Construct supplies the game state whose tab OpenStore writes. The labels worked without
        // it, so it can come this late.
        foreach (var view in views)
            view.Construct(scene.GameState);
        views[1].OpenStore();
        Assert.Equal(MenuName.DonateStore, scene.GameState.CurrentTab.Value);
    }

    [Fact]
    public void The_energy_flight_flies_out_fading_then_switches_off_and_starts_over_next_time()
    {
        using var scene = new EconomyScene();
        var flight = CurrencyViewsBuilder.CreateEnergyFlight(Canvas(scene), new Vector2(0f, 100f), new Vector2(0f, 400f));
        flight.Duration = 0.5f;
        var rect = RectTransform.Of(flight.SceneObject);
        scene.Step();

        // The second pass shows that reactivating the object restarts the flight from its
        // beginning instead of leaving it at the end point.
        for (int run = 0; run < 2; run++)
        {
            flight.SceneObject.SetActive(true);
            scene.StepSeconds(0.25);
            // Halfway through the 0.5 s flight an even motion would be at 250 with alpha 0.5; the
            // wide ranges leave room for easing and frame steps.
            Assert.InRange(rect.AnchoredPosition.Y, 150f, 350f);
            Assert.InRange(flight._icon!.Color.A, 0.2f, 0.8f);
            // 0.25 + 0.4 s passes the 0.5 s duration, so the flight has ended and switched its own
            // object off.
            scene.StepSeconds(0.4);
            Assert.False(flight.SceneObject.ActiveSelf);
            Assert.Equal(400f, rect.AnchoredPosition.Y, 1);
        }
    }

    private static Canvas Canvas(EconomyScene scene) => UiBuilder.CreateCanvas(scene.Scene, "Canvas", new Vector2(1080f, 1920f));

    private sealed class InvariantCultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this captures the old culture
        /// before it is replaced.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public InvariantCultureScope() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
