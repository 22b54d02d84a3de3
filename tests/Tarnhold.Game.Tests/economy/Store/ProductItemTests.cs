/*
 * Tests what each kind of store product does when it is given to a player, and how the product
 * file is validated. OnGive is called directly, with no store controller or payment around it, and
 * the results are read from the player's wallets, the preferences or a recording loot box opener.
 * Scripted random values make the weighted draws repeatable. The remaining tests load the shipped
 * products and parse deliberately broken ones.
 */
using Controllers.Skins;
using Core.Types;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Utils;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Store;

public class ProductItemTests
{
    private static readonly SerializablePair<string, int>[] Table = [new("a", 2), new("b", 0), new("c", 3)];

    [Theory]
    // draw in [0, 1] × sum 5: a below 2, nothing for b's 0, c from 2 up; the very top falls back to the first entry
    [InlineData(0f, "a")]
    [InlineData(0.39f, "a")]
    [InlineData(0.4f, "c")]
    [InlineData(0.99f, "c")]
    [InlineData(1f, "a")]
    public void The_weighted_pick_walks_the_weights_and_falls_back_to_the_first(float draw, string expected) =>
        Assert.Equal(expected, InventoryEntityProductItem.GetRandom(Table, new ScriptedRandom(units: [draw])));

    /// <summary>
    /// With a sum of 0 the draw becomes 0.5 × 0 = 0, and no weight lies above it, so the walk ends
    /// without a hit and the first entry is the answer.
    /// </summary>
    [Fact]
    public void A_table_of_zero_weights_gives_its_first_entry() =>
        Assert.Equal("x", InventoryEntityProductItem.GetRandom<string>([new("x", 0), new("y", 0)], new ScriptedRandom(units: [0.5f])));

    [Theory]
    [InlineData(CurrencyType.Crystals, 0f, 60f)]
    // The player has no such wallet: nothing is granted anywhere.
    [InlineData(CurrencyType.None, 0f, 0f)]
    public void A_currency_product_fills_its_own_wallet_and_keeps_the_earned_total(CurrencyType type, float money, float crystals)
    {
        var prefs = new MemoryPreferenceStore();
        var (player, wallets) = Player(prefs);
        var product = new CurrencyProductItem { ProductId = "p", _deposit = new PriceInfo(type, 60f) };

        product.OnGive(player);

        Assert.Equal((money, crystals), (wallets[0].Value, wallets[1].Value));
        // The earned total must match what actually reached the wallet, so it stays 0 when there
        // is no wallet for the deposit.
        Assert.Equal((int)crystals, prefs.GetInt("Earned_Crystals", 0));
    }

    [Fact]
    public void A_bundle_grants_both_wallets_or_neither()
    {
        var (player, wallets) = Player(new MemoryPreferenceStore());
        var bundle = new DoubleCurrencyProductItem
        {
            _depositGold = new PriceInfo(CurrencyType.Money, 2500f),
            _depositCrystal = new PriceInfo(CurrencyType.Crystals, 120f),
        };
        // The gold half is valid and only the crystal half names no wallet, so this bundle shows
        // whether gold is paid before the other half is checked.
        var broken = new DoubleCurrencyProductItem
        {
            _depositGold = new PriceInfo(CurrencyType.Money, 2500f),
            _depositCrystal = new PriceInfo(CurrencyType.None, 120f),
        };

        bundle.OnGive(player);
        broken.OnGive(player);

        // These are the amounts of the good bundle alone; a half-granted broken one would bring
        // the money to 5000.
        Assert.Equal((2500f, 120f), (wallets[0].Value, wallets[1].Value));
    }

    [Fact]
    public void A_loot_box_opens_with_the_drawn_quality_and_rarity_at_its_own_price()
    {
        var prefs = new MemoryPreferenceStore();
        // A price the player could have written into their own preference file is not taken.
        prefs.SetFloat("box", 1f);
        var opener = new RecordingOpener();
        var container = new DiContainer();
        container.BindInstance<ILootBoxOpener>(opener);
        container.BindInstance<IPreferenceStore>(prefs);
        // The bindings have to be complete before Inject hands the opener and the preferences to
        // the box.
        container.FinishInstall();
        var box = new InventoryEntityProductItem
        {
            ProductId = "box",
            _defaultPrice = 500f,
            _virtualPrice = new PriceInfo(CurrencyType.Money, 500f),
            _availableQualityTypes = [new(0, 1), new(3, 1)],
            _availableRarityTypes = [new(1, 1), new(2, 1), new(4, 2)],
            Random = new ScriptedRandom(units: [0.75f, 0.6f]),
        };
        using var log = Log.Capture();

        container.Inject(box);
        box.OnGive(Player(prefs).Player);

        // The price stays at the configured 500 despite the stored 1, and the log entry checked
        // below reports the stored one.
        Assert.Equal(500f, box.VirtualPrice.Amount);
        Assert.Equal(["box 3 4"], opener.Opened);
        Assert.Contains(log.Entries, e => e.Message.Contains("\"box\" holds a price", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_products_load_and_their_skin_products_sell_shipped_skins()
    {
        var data = GameData.Load(Path.Combine(AppContext.BaseDirectory, "assets", "data"));
        var texts = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "localization", "economy.csv"));

        Assert.All(data.ProductItemsContainer.Products, p =>
        {
            Assert.NotNull(Tarnhold.Assets.Art.GameArt.Find(p.Image));
            Assert.Contains(p.Title + ",", texts);
            // A skin product is tied to its skin through the id: ProductId must equal a skin's
            // key, or the sale would have no skin to give.
            if (p is SkinProductItem)
                Assert.NotNull(data.SkinsDataContainer.GetSkin(p.ProductId));
        });
    }

    /// <summary>
    /// Each case expects the message for one field. The last sample also holds a negative rarity
    /// weight, but the assertion looks just for the unknown quality key.
    /// </summary>
    [Theory]
    [InlineData("""{"$type": "CurrencyProductItem", "ProductId": "p", "Image": "i", "Title": "t", "_deposit": {"Currency": 1, "Amount": -5}}""", "'p': _deposit.Amount must be a positive number")]
    [InlineData("""{"$type": "CurrencyProductItem", "ProductId": "p", "Image": "i", "Title": "t", "_deposit": {"Currency": 0, "Amount": 5}}""", "'p': _deposit.Currency must name a wallet")]
    [InlineData("""{"$type": "CurrencyProductItem", "ProductId": "p", "Image": "i", "Title": "t", "_priceType": 1, "_deposit": {"Currency": 1, "Amount": 5}}""", "'p': _virtualPrice.Currency must name a wallet")]
    [InlineData("""{"$type": "InventoryEntityProductItem", "ProductId": "p", "Image": "i", "Title": "t", "_priceType": 2, "_availableRarityTypes": [{"_key": 1, "_value": 1}]}""", "'p': _availableQualityTypes is empty")]
    [InlineData("""{"$type": "InventoryEntityProductItem", "ProductId": "p", "Image": "i", "Title": "t", "_priceType": 2, "_availableQualityTypes": [{"_key": 7, "_value": 1}], "_availableRarityTypes": [{"_key": 1, "_value": -1}]}""", "'p': _availableQualityTypes[0]._key is no known value")]
    public void A_broken_product_is_refused_with_its_id_and_field(string product, string expected)
    {
        // The sample is followed by a valid skin product with the same id "p", so each case
        // carries a duplicate as well. Both messages must appear in one exception, which means
        // validation goes on after its first finding.
        string json = $$"""{"Products": [{{product}}, {"$type": "SkinProductItem", "ProductId": "p", "Image": "i", "Title": "t"}]}""";

        var e = Assert.Throws<DataAssetException>(() => DataAssets.Parse<ProductItemsContainer>(json, "ProductItemsContainer.json"));

        Assert.Contains(expected, e.Message);
        Assert.Contains("'p': ProductId is the id of an earlier product too", e.Message);
    }

    /// <summary>
    /// Builds a player from the shipped settings with two empty wallets, money at index 0 and
    /// crystals at index 1. The tests read balances by these positions, so the order must stay.
    /// </summary>
    private static (Player Player, List<Currency> Wallets) Player(IPreferenceStore prefs)
    {
        List<Currency> wallets = [new(CurrencyType.Money, 0f, prefs), new(CurrencyType.Crystals, 0f, prefs)];
        var data = GameData.Load(Path.Combine(AppContext.BaseDirectory, "assets", "data"));
        var player = new Player(data.PlayerDataSettings, wallets, data.SkillsUpgrades, data.PlayerLevelSettings, data.ExpByLevelSettings,
            new BonusController(), prefs);
        return (player, wallets);
    }

    /// <summary>
    /// Stands in for the opening animation and notes what was asked for. The overload without
    /// quality and rarity records the bare id, so a box opened that way would not match the
    /// expected "box 3 4".
    /// </summary>
    private sealed class RecordingOpener : ILootBoxOpener
    {
        public List<string> Opened { get; } = [];

        public void CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box) => Opened.Add(box.ProductId);

        public void CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box, int quality, int rarity) =>
            Opened.Add($"{box.ProductId} {quality} {rarity}");
    }
}
