using System.Globalization;
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Game.Tests.Economy.Currencies;

public class CurrencyViewsTests
{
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

        Assert.Equal(["125", "7", "25/30"], views.Select(v => v.ValueLabel!.Value));
        Assert.Equal("x125!", prefixed.ValueLabel.Value);

        foreach (var view in views)
            view.Construct(scene.GameState);
        views[1].OpenStore();
        Assert.Equal(MenuName.DonateStore, scene.GameState.CurrentTab.Value);
    }

    private static Canvas Canvas(EconomyScene scene) => UiBuilder.CreateCanvas(scene.Scene, "Canvas", new Vector2(1080f, 1920f));

    private sealed class InvariantCultureScope : IDisposable
    {
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public InvariantCultureScope() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
