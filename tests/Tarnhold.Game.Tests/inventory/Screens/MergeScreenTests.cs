/*
 * Drives the merge screen of the inventory through simulated mouse and keyboard input and checks
 * where each item's slot ends up. A test adds items to an InventoryScreenScene, opens the merge
 * section with OpenMerge, fills merge slots by double click, drag or button, and then compares the
 * slots, the list and the owned items. Frames have to be stepped after input, since the screen's
 * state is read after it has settled. The later tests share helpers that add money, resize the
 * window and carry a full merge through to its Continue button.
 */
using Inventory.Behaviors;
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Game.Tests.Support;
using Tarnhold.Inventory.Enums;
using static Tarnhold.Game.Tests.Inventory.Screens.InventoryScreenScene;

namespace Tarnhold.Game.Tests.Inventory.Screens;

public class MergeScreenTests
{
    private static MergeItemsMenu Merge(InventoryScreenScene scene) => scene.Game.Find<MergeItemsMenu>();

    /// <summary>
    /// The slot list is fetched on each call, so a view read after a window turn comes from what
    /// the menu returns then. Index 0 is the main slot, and 1 to 3 are the additional ones.
    /// </summary>
    private static MergeSlotView View(InventoryScreenScene scene, int index) => Merge(scene).GetMergeSlots()[index];

    /// <summary>
    /// Goes through the current layout's section choice and then steps 20 frames, so callers can
    /// read slots and positions at once. Items should be added before this call, as the tests here
    /// do.
    /// </summary>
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
        // Worn before the screen opens, so it stands for an epic item that stays out of the merge
        // list because it is equipped, while the charm stays out though it is not worn.
        var worn = scene.Add("Item.KnightArmor", QualityTypes.Epic);
        scene.Equipment.EquipItem(worn, false);
        OpenMerge(scene);

        // An item counts as borrowed when its slot is a direct child of the merge list's content.
        // The check compares parents by reference, so a slot deeper in the tree would fail it.
        var content = Merge(scene).GetContentView().SceneObject;
        Assert.Equal(MenuName.MergeItems, scene.State.CurrentTab.Value);
        Assert.All(new[] { sword, bow, vest }, e => Assert.Same(content, SlotOf(e).SceneObject.Parent));
        Assert.All(new[] { charm, worn }, e => Assert.NotSame(content, SlotOf(e).SceneObject.Parent));

        scene.DoubleClick(SlotOf(sword));
        Assert.Same(sword, View(scene, 0).Entity);
        // With an epic sword in the main slot the normal vest can't join the merge, so its slot is
        // locked. This also gives the back key a lock to undo below.
        Assert.True(SlotOf(vest).Locked);

        scene.Game.Input.TapKey(Key.Escape);
        scene.Game.Step(5);
        // Merging is a step of the inventory: the key goes back to it.
        Assert.Equal(MenuName.Inventory, scene.State.CurrentTab.Value);
        // Leaving must undo three things for each item: the parent, the merge flag and the lock.
        // The sword was in a merge slot, the bow free in the list and the vest locked, so three
        // different starting states are covered.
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
        // Lifting a slot may change its place among its siblings, so the order is noted before any
        // drag and compared at the end.
        var indices = menu.GetMergeSlots().Select(v => v.SceneObject.SiblingIndex).ToList();

        // The button stays held, because the lifted slots can be seen during the drag alone. With
        // nothing placed yet, just the main slot is expected to rise.
        scene.Drag(Centre(SlotOf(items[0])), Nowhere, release: false);
        Assert.Equal([View(scene, 0).Transform], menu.LiftedSlots);
        scene.Game.Input.Release();
        scene.Game.Step(30);
        Assert.Empty(menu.LiftedSlots);

        // Three double clicks fill slots 0, 1 and 2 in that order, which leaves slot 3 as the one
        // free slot for the next drag to lift.
        scene.DoubleClick(SlotOf(items[0]));
        scene.DoubleClick(SlotOf(items[1]));
        scene.DoubleClick(SlotOf(items[2]));
        scene.Drag(Centre(SlotOf(items[3])), Centre(View(scene, 3)), release: false);
        Assert.Equal([View(scene, 3).Transform], menu.LiftedSlots);
        // Releasing over slot 3 drops the fourth item there, and the 30 frames let the lifted slot
        // return before its order and scale are checked.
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

        // Dropping the main item outside the slots sends the bow back too, although it was not
        // touched: the additional items depend on the main one.
        scene.Drag(Centre(View(scene, 0)), Nowhere);

        Assert.All(Merge(scene).GetMergeSlots(), v => Assert.Null(v.Entity));
        Assert.All(new[] { sword, bow }, e => Assert.Same(Merge(scene).GetContentView().SceneObject, SlotOf(e).SceneObject.Parent));
    }

    [Fact]
    public void A_full_merge_raises_one_item_shows_it_and_leaves_the_others_gone()
    {
        using var scene = new InventoryScreenScene();
        // Money goes in before the merge screen opens, so a lack of it is not what could keep the
        // button off. First throws if there is no Money wallet, which stops the test here and not
        // at a later assertion.
        scene.Game.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Money).Deposit(100000, true);
        var items = new[] { "Item.IronSword", "Item.HunterBow", "Item.StormStaff", "Item.TwinDaggers" }
            .Select(n => scene.Add(n, QualityTypes.Good)).ToList();
        OpenMerge(scene);
        foreach (var item in items)
            scene.DoubleClick(SlotOf(item));
        var menu = Merge(scene);
        // Checked before the click, so a failure tells a disabled button apart from a merge that
        // went wrong.
        Assert.True(menu.GetTryMergeButton().Interactable);

        scene.ClickAt(RectTransform.Of(menu.GetTryMergeButton().SceneObject).ScreenRect.Center);
        scene.Game.Step(40);

        var owned = scene.Game.Find<InventoryData>().ItemsEntities;
        // Four Good items go in and one Rare item must be left. It has to be one of the four
        // original objects, so the merge raises an existing item and removes the other three.
        var survivor = Assert.Single(owned);
        Assert.Contains(survivor, items);
        Assert.Equal(QualityTypes.Rare, survivor.Quality.QualityType);
        Assert.True(menu.FinalMergeItemPanel!.BlackBackground.SceneObject.ActiveSelf);
        Assert.All(menu.GetMergeSlots(), v => Assert.Null(v.Entity));

        scene.ClickAt(RectTransform.Of(menu.FinalMergeItemPanel.ContinueButton!.SceneObject).ScreenRect.Center);
        // The result panel is checked for being gone after 60 frames, which leaves room for it to
        // close.
        scene.Game.Step(60);
        Assert.False(menu.FinalMergeItemPanel.BlackBackground.SceneObject.ActiveSelf);
    }

    private static void GiveMoney(InventoryScreenScene scene) =>
        scene.Game.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Money).Deposit(100000, true);

    private static List<InventoryEntity> FourOfOneQuality(InventoryScreenScene scene) =>
        new[] { "Item.IronSword", "Item.HunterBow", "Item.StormStaff", "Item.TwinDaggers" }.Select(n => scene.Add(n, QualityTypes.Good)).ToList();

    /// <summary>
    /// Resizes the window and steps 30 frames, so that callers read the new layout and not the one
    /// being left.
    /// </summary>
    private static void Turn(InventoryScreenScene scene, int width, int height)
    {
        scene.Game.Host.Renderer.Screen.SetSize(width, height);
        scene.Game.Step(30);
    }

    /// <summary>
    /// True when the whole rectangle lies inside the window, edges included. In a window 540 wide,
    /// an element at X 500 with width 40 ends at 540 and passes, while a width of 41 fails.
    /// </summary>
    private static bool OnScreen(InventoryScreenScene scene, Component element)
    {
        var rect = RectTransform.Of(element.SceneObject).ScreenRect;
        var screen = scene.Game.Host.Renderer.Screen;
        return rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= screen.Width && rect.Y + rect.Height <= screen.Height;
    }

    // The Merge button and the result's Continue pressed with the mouse, then the raised item checked.
    private static void MergeAndContinue(InventoryScreenScene scene, List<InventoryEntity> items)
    {
        // Expects all four slots to be filled and money to be deposited already. The items passed
        // in are the four candidates, one of which must survive as Rare.
        var menu = Merge(scene);
        Assert.True(menu.GetTryMergeButton().Interactable);
        scene.ClickAt(RectTransform.Of(menu.GetTryMergeButton().SceneObject).ScreenRect.Center);
        scene.Game.Step(40);
        var survivor = Assert.Single(scene.Game.Find<InventoryData>().ItemsEntities);
        Assert.Contains(survivor, items);
        Assert.Equal(QualityTypes.Rare, survivor.Quality.QualityType);
        Assert.True(menu.FinalMergeItemPanel!.BlackBackground.SceneObject.ActiveSelf);
        // The click below aims at the button's centre, so the button has to lie inside the window
        // in each shape this helper is used with.
        Assert.True(OnScreen(scene, menu.FinalMergeItemPanel.ContinueButton!));
        scene.ClickAt(RectTransform.Of(menu.FinalMergeItemPanel.ContinueButton!.SceneObject).ScreenRect.Center);
        scene.Game.Step(60);
        Assert.False(menu.FinalMergeItemPanel.BlackBackground.SceneObject.ActiveSelf);
        Assert.All(menu.GetMergeSlots(), v => Assert.Null(v.Entity));
    }

    /// <summary>
    /// Two landscape sizes run the same steps, so slot positions are tested at more than one scale.
    /// The scene starts wide here, without a turn from portrait.
    /// </summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void In_a_wide_window_items_are_dragged_into_the_slots_shown_and_merged(int width, int height)
    {
        using var scene = new InventoryScreenScene(width: width, height: height);
        GiveMoney(scene);
        var items = FourOfOneQuality(scene);
        OpenMerge(scene);
        var menu = Merge(scene);
        Assert.False(menu.PortraitOrientation);
        Assert.True(menu.InventoryMenuHorizontal.SceneObject.ActiveInHierarchy);
        Assert.False(menu.InventoryMenuPortrait.SceneObject.ActiveInHierarchy);
        // Drags aim at the centre of each slot, so all of them must be visible before the mouse is
        // used.
        Assert.All(menu.GetMergeSlots(), v => Assert.True(OnScreen(scene, v)));

        // A click shows the item in the details beside the list; its button puts it in the Main slot.
        scene.Click(SlotOf(items[0]));
        // A single click is told from a double one once the double click's time has passed.
        scene.Game.Step(30);
        Assert.Same(items[0], menu.ItemPanel.InventoryEntity);
        scene.ClickAt(RectTransform.Of(menu.ItemPanel.ActionButton!.SceneObject).ScreenRect.Center);
        scene.Game.Step(5);
        Assert.Same(items[0], View(scene, 0).Entity);
        Assert.True(menu.ItemPanel.ButtonStatePredicate);
        // Starts at 1 because the details button has already placed item 0. Item i is dragged to
        // slot i and checked at once, so a drop that lands in another free slot fails here.
        for (int i = 1; i < items.Count; i++)
        {
            scene.Drag(Centre(SlotOf(items[i])), Centre(View(scene, i)));
            Assert.Same(items[i], View(scene, i).Entity);
        }

        MergeAndContinue(scene, items);
    }

    /// <summary>
    /// Walks through portrait, landscape, portrait and landscape again while the number of placed
    /// items grows from 2 to 3 to 4. The turns fall between placements, so a half-filled merge has
    /// to survive each of them.
    /// </summary>
    [Fact]
    public void Items_placed_before_the_window_turns_stay_in_their_slots_and_the_merge_goes_on_in_the_new_shape()
    {
        using var scene = new InventoryScreenScene();
        GiveMoney(scene);
        var items = FourOfOneQuality(scene);
        OpenMerge(scene);
        var menu = Merge(scene);
        scene.DoubleClick(SlotOf(items[0]));
        scene.DoubleClick(SlotOf(items[1]));

        Turn(scene, 1280, 720);
        Assert.Same(menu.InventoryMenuHorizontal, menu.Layout);
        Assert.True(menu.InventoryMenuHorizontal.SceneObject.ActiveInHierarchy);
        AssertPlaced(2);
        // Places the third item with a drag in the landscape board, so the turn back must carry an
        // item that was not placed in portrait.
        scene.Drag(Centre(SlotOf(items[2])), Centre(View(scene, 2)));

        Turn(scene, 540, 960);
        Assert.Same(menu.InventoryMenuPortrait, menu.Layout);
        AssertPlaced(3);
        // The portrait board's slot views drew their items again; the landscape ones hold nothing of the list.
        Assert.All(menu.InventoryMenuHorizontal.MergeSlots, v => Assert.Null(v.InventorySlot));

        Turn(scene, 960, 540);
        scene.DoubleClick(SlotOf(items[3]));
        AssertPlaced(4);
        MergeAndContinue(scene, items);

        // Items below the given count must rest on the slot of their own index, and the rest must
        // be direct children of the list. With 2 placed, items 0 and 1 are on slots and items 2
        // and 3 are in the list. The content view is fetched on each call, because the window may
        // have turned since the last one.
        void AssertPlaced(int placed)
        {
            var content = menu.GetContentView().SceneObject;
            for (int i = 0; i < items.Count; i++)
            {
                var slot = SlotOf(items[i]).SceneObject;
                if (i < placed)
                {
                    Assert.Same(items[i], View(scene, i).Entity);
                    Assert.True(SceneTree.IsUnder(slot, View(scene, i).SceneObject), $"item {i} does not rest on its merge slot");
                }
                else
                    Assert.Same(content, slot.Parent);
            }
        }
    }
}
