/*
 * Plays through the inventory list as a user would, with real pointer input: sorting, tabs,
 * dragging, double clicks and leaving in the middle of a drag. Each test opens its own
 * InventoryScreenScene, adds items and acts on their slots. It then compares three things that
 * have to agree: the entity's worn flag, the wearing slot's content and the parent of the item's
 * list slot.
 */
using System.Numerics;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Inventory.Enums;
using static Tarnhold.Game.Tests.Inventory.Screens.InventoryScreenScene;

namespace Tarnhold.Game.Tests.Inventory.Screens;

public class InventoryListTests
{
    [Fact]
    public void The_list_orders_by_quality_then_name_and_the_tabs_filter_what_is_not_worn()
    {
        using var scene = new InventoryScreenScene();
        // The items are added in an order that differs from the expected one, so the sorting has
        // to do the work.
        var normal = scene.Add("Item.IronSword", QualityTypes.Normal);
        var epicBow = scene.Add("Item.HunterBow", QualityTypes.Epic);
        var charm = scene.Add("Item.FrostCharm", QualityTypes.CharmRare);
        var epicAxe = scene.Add("Item.WarHammer", QualityTypes.Epic);
        var vest = scene.Add("Item.LeatherVest", QualityTypes.Good);
        scene.Equipment.EquipItem(vest, false);
        scene.Game.Step(20);

        // Children without a slot or without an item yield null, and OfType drops those, leaving
        // the items in display order.
        var order = scene.Layout.ContentView.SceneObject.Children
            .Select(c => c.GetComponent<InventorySlot>()?.ItemEntity).OfType<global::Inventory.Types.InventoryEntity>().ToList();
        // The charm leads because its quality number is above the ordinary ones. The two Epic
        // items are ordered by name, Hunter before War, and the worn vest is no longer among the
        // children.
        Assert.Equal([charm, epicBow, epicAxe, normal], order);

        // A tab hides slots by switching them off; they stay children of the list, so the order
        // read above covers both tabs.
        Assert.Equal([true, true, true, false], new[] { normal, epicBow, epicAxe, charm }.Select(e => SlotOf(e).SceneObject.ActiveSelf));
        scene.Menu.OnCharmsSectionButton();
        Assert.Equal([false, false, false, true], new[] { normal, epicBow, epicAxe, charm }.Select(e => SlotOf(e).SceneObject.ActiveSelf));
        // The worn vest stays on its wearing slot on both tabs.
        Assert.Same(scene.Wearing(WearingSlotType.Cloth), SlotOf(vest).CurrentEquipSlot);
        Assert.True(SlotOf(vest).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_long_press_drags_an_item_onto_its_wearing_slot_and_dropping_it_elsewhere_takes_it_off()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Rare);
        var weapon = scene.Wearing(WearingSlotType.Weapon);

        scene.Drag(Centre(SlotOf(sword)), Centre(weapon));
        Assert.True(sword.Equipped);
        Assert.Same(sword, weapon.ItemEntity);
        // Kept as the baseline: if the effects were switched on twice, the damage would differ
        // after the next drag.
        int damage = scene.Hero.DamageByItems.CurrentValue;
        Assert.True(damage > 0);

        // Dragged off its wearing slot and dropped back there: worn once, never twice.
        scene.Drag(Centre(weapon), Centre(weapon), via: Centre(weapon) + new Vector2(0f, 150f));
        Assert.Equal(damage, scene.Hero.DamageByItems.CurrentValue);
        Assert.Same(sword, weapon.ItemEntity);

        // A drop where no slot takes it counts as taking the item off, so the damage returns to 0
        // and the slot goes back to the list.
        scene.Drag(Centre(weapon), Nowhere);
        Assert.False(sword.Equipped);
        Assert.False(weapon.IsBusy);
        Assert.Equal(0, scene.Hero.DamageByItems.CurrentValue);
        Assert.Same(scene.Layout.ContentView.SceneObject, SlotOf(sword).SceneObject.Parent);
    }

    [Fact]
    public void A_quick_swipe_never_moves_an_item()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Rare);

        // A hold of 0.05 s is about 3 frames, against 36 for the default 0.6 s, so the press is
        // too short to pick the item up.
        scene.Drag(Centre(SlotOf(sword)), Centre(scene.Wearing(WearingSlotType.Weapon)), holdSeconds: 0.05f);

        Assert.False(sword.Equipped);
        Assert.Same(scene.Layout.ContentView.SceneObject, SlotOf(sword).SceneObject.Parent);
    }

    [Fact]
    public void A_drop_on_another_type_is_refused_and_a_drop_on_a_busy_slot_of_its_type_swaps()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Rare);
        var bow = scene.Add("Item.HunterBow", QualityTypes.Rare);
        var weapon = scene.Wearing(WearingSlotType.Weapon);

        // A weapon over the cloth slot must change neither side: the sword stays unworn and the
        // slot stays free.
        scene.Drag(Centre(SlotOf(sword)), Centre(scene.Wearing(WearingSlotType.Cloth)));
        Assert.False(sword.Equipped);
        Assert.False(scene.Wearing(WearingSlotType.Cloth).IsBusy);

        scene.Drag(Centre(SlotOf(sword)), Centre(weapon));
        // The weapon slot is already taken by the sword, so this drop has to take the sword off as
        // well as put the bow on.
        scene.Drag(Centre(SlotOf(bow)), Centre(weapon));
        Assert.True(bow.Equipped);
        Assert.False(sword.Equipped);
        Assert.Same(bow, weapon.ItemEntity);
        Assert.Same(scene.Layout.ContentView.SceneObject, SlotOf(sword).SceneObject.Parent);
        // The swapped-out sword must be visible again, not merely back under the list.
        Assert.True(SlotOf(sword).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_double_click_wears_an_item_and_another_takes_it_off()
    {
        using var scene = new InventoryScreenScene();
        var vest = scene.Add("Item.LeatherVest", QualityTypes.Normal);

        scene.DoubleClick(SlotOf(vest));
        Assert.True(vest.Equipped);
        Assert.Same(scene.Wearing(WearingSlotType.Cloth), SlotOf(vest).CurrentEquipSlot);

        // The list slot rests, invisible, over the wearing slot: the next double click lands on it.
        scene.DoubleClick(scene.Wearing(WearingSlotType.Cloth));
        Assert.False(vest.Equipped);
        Assert.Null(SlotOf(vest).CurrentEquipSlot);
    }

    [Fact]
    public void Leaving_the_screen_mid_drag_ends_the_drag_over_nothing()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Rare);
        var weapon = scene.Wearing(WearingSlotType.Weapon);
        scene.Drag(Centre(SlotOf(sword)), Centre(weapon));

        // Leaves the mouse button down, so the tab changes below while the drag is still in
        // progress.
        scene.Drag(Centre(weapon), Nowhere, release: false);
        scene.Open(MenuName.Main);
        // The late release reaches a screen that has been left; it must not put the sword back on
        // or leave its slot stranded outside the list.
        scene.Game.Input.Release();
        scene.Game.Step(5);

        Assert.False(sword.Equipped);
        Assert.Null(SlotOf(sword).CurrentEquipSlot);
        Assert.Same(scene.Layout.ContentView.SceneObject, SlotOf(sword).SceneObject.Parent);
    }

    [Fact]
    public void Dragging_is_allowed_again_each_time_the_inventory_is_chosen()
    {
        using var scene = new InventoryScreenScene();
        var hub = scene.Game.Find<global::Inventory.Behaviors.InventoryDragItemHandler>();
        hub.DisableDragElements();
        // Going to the main tab first makes the next Open a real change of tab, which is what
        // turns dragging back on.
        scene.Open(MenuName.Main);
        scene.Open(MenuName.Inventory);
        Assert.True(hub.IsDragEnabled);
    }
}
