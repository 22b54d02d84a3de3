/*
 * Runs the inventory inside a full GameScene, twice over one preference store, to show that a worn
 * weapon's damage survives a restart and goes away when the weapon is taken off.
 */
using Inventory.Behaviors;
using Tarnhold.Core;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Inventory.Enums;

namespace Tarnhold.Game.Tests.Inventory;

public class InventoryInGameSceneTests
{
    [Fact]
    public void The_game_scene_loads_the_stored_items_and_a_worn_weapon_strengthens_the_hero_until_it_comes_off()
    {
        var prefs = new MemoryPreferenceStore();
        string sword;
        // The first scene must be disposed before the second opens, so that the sword can reach it
        // through the store alone.
        using (var first = new GameScene(prefs))
        {
            var item = first.Services.Data.ItemsInfoContainer.Items.Single(i => i.ViewNameId == "Item.IronSword");
            var entity = first.Find<InventoryActions>().AddItem(item, QualityTypes.Rare)!;
            first.Find<InventoryEquipment>().EquipItem(entity, false);
            Assert.Equal(6, Hero(first).DamageByItems.CurrentValue);
            sword = entity.Id;
        }

        // The next launch: the catalogue's effects are handed the new scene's hero, and the sword goes on again.
        using var scene = new GameScene(prefs);
        var worn = scene.Find<InventoryEquipment>().GetWorn(WearingSlotType.Weapon)!;
        Assert.Equal(sword, worn.Id);
        // Still 6, not 0 or 12: loading puts the effect on the new hero exactly once.
        Assert.Equal(6, Hero(scene).DamageByItems.CurrentValue);

        scene.Find<InventoryEquipment>().UnequipItem(worn);
        Assert.Equal(0, Hero(scene).DamageByItems.CurrentValue);
    }

    /// <summary>
    /// Asks the scene on each call, because a new scene has a new player.
    /// </summary>
    private static Player Hero(GameScene scene) => scene.Find<HPCollector>().Player!;
}
