using Controllers.Skins;
using DonateStore;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;

namespace Tarnhold.Game.Tests.Economy.Store;

public sealed class StoreInGameSceneTests
{
    [Fact]
    public void The_composed_scene_shows_the_store_and_the_locker_by_their_tabs_and_sells_for_crystals()
    {
        using var game = new GameScene();
        game.Step(2);
        var probe = game.Find<InjectionProbe>();
        var crystals = probe.Wallets!.First(c => c.Type == CurrencyType.Crystals);
        crystals.SetValue(25);
        var store = game.Find<DonateStoreMenu>();

        probe.GameState!.CurrentTab.Value = MenuName.DonateStore;
        game.Step(2);
        Assert.True(store.SceneObject.ActiveInHierarchy);
        Assert.NotNull(game.Find<ProductOfTheDay>().TodayProduct);
        store.Portrait!.ShopItems.First(t => t.ItemInfo!.ProductId == "coins_for_crystals").Button!.OnClick.Invoke();
        Assert.Equal(5f, crystals.Value);

        probe.GameState.CurrentTab.Value = MenuName.Skins;
        game.Step(2);
        var locker = game.Find<SkinsLockerController>();
        Assert.False(store.SceneObject.ActiveInHierarchy);
        Assert.Equal(game.Services.Data.SkinsDataContainer.Skins.Count, locker.LoadedSkins.Count);
        Assert.Equal(game.Services.Data.SkinsDataContainer.DefaultSkinKey, locker.FocusedSkin!.SkinNameKey);
    }
}
