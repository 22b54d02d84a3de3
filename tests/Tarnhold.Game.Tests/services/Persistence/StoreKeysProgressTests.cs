/*
 * Carries stored values from one composed game to another by the route a real save takes. The
 * first game's store is filled and built into a progress record, a loader turns the record into a
 * snapshot, and a second game writes that snapshot to its own store. A key missing from any of
 * these stages fails the final comparison.
 */
using DonateStore;
using Tarnhold.Core;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Persistence;

/// <summary>The store's and the skin try's stored values travel with the whole progress record, there and back.</summary>
public sealed class StoreKeysProgressTests
{
    [Fact]
    public void TheStoresOrdersBuysAdWatchesAndTheSkinTryTravelWithTheProgressAndComeBack()
    {
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
        var prefs = GameScene.ReturningPlayer();
        using var game = new GameScene(prefs);
        game.Step();
        // Some keys contain a product ID, so a real product from the game's data is needed for
        // them to be recognised.
        string product = game.Services.Data.ProductItemsContainer.Products[0].ProductId;
        // Whole numbers and texts are kept apart because the store writes and reads them through
        // different methods.
        var ints = new Dictionary<string, int>
        {
            [DonateStoreController.OneTimeBoughtKeyPrefix + product] = 1,
            ["WatchAd_StoreItem_" + product + "_Count"] = 2,
        };
        var texts = new Dictionary<string, string>
        {
            [DonateStoreController.PendingOrderKey] = product,
            [DonateStoreController.GrantedOrdersKey] = "order-1\norder-2",
            ["WatchAd_StoreItem_" + product + "_Date"] = "20260101",
            [GameConstants.TRY_SKIN_NAME_KEY] = "Skin.Knight",
            [GameConstants.TRY_SKIN_DATE_KEY] = "2026-01-01 10:00:00",
        };
        foreach (var (key, value) in ints)
            prefs.SetInt(key, value);
        foreach (var (key, value) in texts)
            prefs.SetString(key, value);

        var record = game.Root._dbStorageSaveController.BuildProgressRecord().ToDictionary(p => p.Key, p => p.Value);
        // The loader gets an empty store of its own, so the values can only come from the record.
        var loader = new DbStorageDataLoader { Prefs = new MemoryPreferenceStore() };
        Assert.Contains(loader.KeysToLoad(), key => record.ContainsKey(key) && key.Contains("store", StringComparison.OrdinalIgnoreCase));
        var snapshot = loader.ToSnapshot(record);
        var elsewhere = GameScene.ReturningPlayer();
        using var other = new GameScene(elsewhere);
        other.Step();
        other.Root.SaveController!.LoadDataToPrefs(snapshot);

        // The defaults -1 and "absent" match no expected value, so a key that was lost on the way
        // cannot pass.
        Assert.All(ints, pair => Assert.Equal(pair.Value, elsewhere.GetInt(pair.Key, -1)));
        Assert.All(texts, pair => Assert.Equal(pair.Value, elsewhere.GetString(pair.Key, "absent")));
    }
}
