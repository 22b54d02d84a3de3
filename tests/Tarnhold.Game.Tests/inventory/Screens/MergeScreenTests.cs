using Inventory.Behaviors;
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Inventory.Enums;
using static Tarnhold.Game.Tests.Inventory.Screens.InventoryScreenScene;

namespace Tarnhold.Game.Tests.Inventory.Screens;

public class MergeScreenTests
{
    private static MergeItemsMenu Merge(InventoryScreenScene scene) => scene.Game.Find<MergeItemsMenu>();

    private static MergeSlotView View(InventoryScreenScene scene, int index) => Merge(scene).GetMergeSlots()[index];

    private static void OpenMerge(InventoryScreenScene scene)
    {
        scene.Layout.ChoiceSection(SectionType.Merge);
        scene.Game.Step(20);
    }

    [Fact]
    public void The_merge_screen_borrows_the_mergeable_items_and_the_back_key_gives_every_one_back()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Epic);
        var bow = scene.Add("Item.HunterBow", QualityTypes.Epic);
        var vest = scene.Add("Item.LeatherVest", QualityTypes.Normal);
        var charm = scene.Add("Item.FrostCharm", QualityTypes.CharmRare);
        var worn = scene.Add("Item.KnightArmor", QualityTypes.Epic);
        scene.Equipment.EquipItem(worn, false);
        OpenMerge(scene);

        var content = Merge(scene).GetContentView().SceneObject;
        Assert.Equal(MenuName.MergeItems, scene.State.CurrentTab.Value);
        Assert.All(new[] { sword, bow, vest }, e => Assert.Same(content, SlotOf(e).SceneObject.Parent));
        Assert.All(new[] { charm, worn }, e => Assert.NotSame(content, SlotOf(e).SceneObject.Parent));

        scene.DoubleClick(SlotOf(sword));
        Assert.Same(sword, View(scene, 0).Entity);
        Assert.True(SlotOf(vest).Locked);

        scene.Game.Input.TapKey(Key.Escape);
        scene.Game.Step(5);
        // Merging is a step of the inventory: the key goes back to it.
        Assert.Equal(MenuName.Inventory, scene.State.CurrentTab.Value);
        Assert.All(new[] { sword, bow, vest }, e =>
        {
            Assert.Same(scene.Layout.ContentView.SceneObject, SlotOf(e).SceneObject.Parent);
            Assert.False(SlotOf(e).InMergeSection);
            Assert.False(SlotOf(e).Locked);
        });
        Assert.False(scene.Game.Find<ItemsMergeController>().IsOpen);
    }

    [Fact]
    public void A_drag_lifts_the_free_main_slot_first_then_only_the_free_additional_ones_and_puts_them_back()
    {
        using var scene = new InventoryScreenScene();
        var items = new[] { "Item.IronSword", "Item.HunterBow", "Item.StormStaff", "Item.TwinDaggers" }
            .Select(n => scene.Add(n, QualityTypes.Good)).ToList();
        OpenMerge(scene);
        var menu = Merge(scene);
        var indices = menu.GetMergeSlots().Select(v => v.SceneObject.SiblingIndex).ToList();

        scene.Drag(Centre(SlotOf(items[0])), Nowhere, release: false);
        Assert.Equal([View(scene, 0).Transform], menu.LiftedSlots);
        scene.Game.Input.Release();
        scene.Game.Step(30);
        Assert.Empty(menu.LiftedSlots);

        scene.DoubleClick(SlotOf(items[0]));
        scene.DoubleClick(SlotOf(items[1]));
        scene.DoubleClick(SlotOf(items[2]));
        scene.Drag(Centre(SlotOf(items[3])), Centre(View(scene, 3)), release: false);
        Assert.Equal([View(scene, 3).Transform], menu.LiftedSlots);
        scene.Game.Input.Release();
        scene.Game.Step(30);

        Assert.Same(items[3], View(scene, 3).Entity);
        Assert.Equal(indices, menu.GetMergeSlots().Select(v => v.SceneObject.SiblingIndex));
        Assert.All(menu.GetMergeSlots(), v => Assert.Equal(System.Numerics.Vector2.One, v.Transform.LocalScale));
    }

    [Fact]
    public void Dragging_the_main_item_out_empties_every_slot()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Good);
        var bow = scene.Add("Item.HunterBow", QualityTypes.Good);
        OpenMerge(scene);
        scene.DoubleClick(SlotOf(sword));
        scene.DoubleClick(SlotOf(bow));

        scene.Drag(Centre(View(scene, 0)), Nowhere);

        Assert.All(Merge(scene).GetMergeSlots(), v => Assert.Null(v.Entity));
        Assert.All(new[] { sword, bow }, e => Assert.Same(Merge(scene).GetContentView().SceneObject, SlotOf(e).SceneObject.Parent));
    }

    [Fact]
    public void A_full_merge_raises_one_item_shows_it_and_leaves_the_others_gone()
    {
        using var scene = new InventoryScreenScene();
        scene.Game.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Money).Deposit(100000, true);
        var items = new[] { "Item.IronSword", "Item.HunterBow", "Item.StormStaff", "Item.TwinDaggers" }
            .Select(n => scene.Add(n, QualityTypes.Good)).ToList();
        OpenMerge(scene);
        foreach (var item in items)
            scene.DoubleClick(SlotOf(item));
        var menu = Merge(scene);
        Assert.True(menu.GetTryMergeButton().Interactable);

        scene.ClickAt(RectTransform.Of(menu.GetTryMergeButton().SceneObject).ScreenRect.Center);
        scene.Game.Step(40);

        var owned = scene.Game.Find<InventoryData>().ItemsEntities;
        var survivor = Assert.Single(owned);
        Assert.Contains(survivor, items);
        Assert.Equal(QualityTypes.Rare, survivor.Quality.QualityType);
        Assert.True(menu.FinalMergeItemPanel!.BlackBackground.SceneObject.ActiveSelf);
        Assert.All(menu.GetMergeSlots(), v => Assert.Null(v.Entity));

        scene.ClickAt(RectTransform.Of(menu.FinalMergeItemPanel.ContinueButton!.SceneObject).ScreenRect.Center);
        scene.Game.Step(60);
        Assert.False(menu.FinalMergeItemPanel.BlackBackground.SceneObject.ActiveSelf);
    }
}
