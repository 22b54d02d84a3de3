/*
 * Tests the hero statue beside the inventory: the wearing slot it lifts during a drag, the dark
 * layer behind that slot, and the pictures and glow for worn items. Each test builds an
 * InventoryScreenScene, adds items, acts through the mouse or the equipment calls, and reads the
 * statue of the layout in use through ShownStatue. Tests of a drag in progress keep the button
 * held, since releasing it ends the state they look at.
 */
using Inventory.UI;
using Tarnhold.Inventory.Enums;
using Tarnhold.Utils;
using static Tarnhold.Game.Tests.Inventory.Screens.InventoryScreenScene;

namespace Tarnhold.Game.Tests.Inventory.Screens;

public class StatueTests
{
    /// <summary>
    /// Inactive objects are included, so the statue is found even while it or a parent is hidden.
    /// The search starts at the current layout and so does not return the statue of the other one.
    /// </summary>
    private static Statue ShownStatue(InventoryScreenScene scene) =>
        scene.Layout.SceneObject.GetComponentInChildren<Statue>(includeInactive: true)!;

    [Fact]
    public void A_drag_lifts_the_matching_wearing_slot_above_the_dark_layer_and_puts_it_back_where_it_was()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Rare);
        var statue = ShownStatue(scene);
        var weapon = scene.Wearing(WearingSlotType.Weapon);
        // Parent and sibling index are both noted before the drag, because returning to the right
        // parent at another index would change the drawing order.
        var home = weapon.SceneObject.Parent;
        int index = weapon.SceneObject.SiblingIndex;
        var dimmer = (BlackScreenDimmer)scene.Game.Find<IBlackScreenDimmer>();

        // A sword matches the weapon slot, and holding the button keeps that slot lifted for the
        // four checks that follow.
        scene.Drag(Centre(SlotOf(sword)), Nowhere, release: false);
        Assert.Same(weapon, statue.LastActiveEquipSlot);
        Assert.Same(statue.SlotFocusParent!.SceneObject, weapon.SceneObject.Parent);
        Assert.True(dimmer.BlackScreen.SceneObject.ActiveSelf);
        // A later sibling is drawn over an earlier one, so the higher index is what keeps the slot
        // bright above the dark layer.
        Assert.True(weapon.SceneObject.SiblingIndex > dimmer.BlackScreen.SceneObject.SiblingIndex);

        scene.Game.Input.Release();
        // These frames let the slot return to its place and scale before both are compared.
        scene.Game.Step(30);
        Assert.Null(statue.LastActiveEquipSlot);
        Assert.Same(home, weapon.SceneObject.Parent);
        Assert.Equal(index, weapon.SceneObject.SiblingIndex);
        Assert.Equal(System.Numerics.Vector2.One, weapon.Transform.LocalScale);
        Assert.False(dimmer.BlackScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_charm_darkens_the_screen_without_lifting_a_slot()
    {
        using var scene = new InventoryScreenScene();
        var charm = scene.Add("Item.FrostCharm", QualityTypes.CharmRare);
        // Charms have a section of their own, which has to be open before the charm's slot can be
        // dragged.
        scene.Menu.OnCharmsSectionButton();
        scene.Game.Step(20);

        scene.Drag(Centre(SlotOf(charm)), Nowhere, release: false);

        Assert.Null(ShownStatue(scene).LastActiveEquipSlot);
        Assert.True(((BlackScreenDimmer)scene.Game.Find<IBlackScreenDimmer>()).BlackScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_statue_shows_the_worn_items_and_a_glow_while_a_charm_is_worn()
    {
        using var scene = new InventoryScreenScene();
        var statue = ShownStatue(scene);
        var vest = scene.Add("Item.LeatherVest", QualityTypes.Normal);
        var charm = scene.Add("Item.FrostCharm", QualityTypes.CharmRare);
        // Single throws unless exactly one view serves the cloth slot, so a missing or doubled
        // view stops the test here.
        var cloth = statue.StatueEquipViews.Single(v => v.SlotType == WearingSlotType.Cloth);

        // The vest is put on through the screen and the charm through the equipment object, so the
        // statue has to follow both ways.
        scene.DoubleClick(SlotOf(vest));
        scene.Equipment.EquipItem(charm, false);
        Assert.True(cloth.SceneObject.ActiveSelf);
        Assert.Equal(vest.ItemInfo.OnStatueSprite, cloth.Image.SpriteName);
        Assert.True(statue.BackLight!.SceneObject.ActiveSelf);

        scene.Equipment.UnequipItem(vest);
        scene.Equipment.UnequipItem(charm);
        Assert.False(cloth.SceneObject.ActiveSelf);
        Assert.False(statue.BackLight.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both window shapes are run because each layout has its own statue, with its own sizes and
    /// positions.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_worn_charm_is_drawn_small_on_the_hero_leaving_the_heros_face_in_sight(int width, int height)
    {
        using var scene = new InventoryScreenScene(width: width, height: height);
        var statue = ShownStatue(scene);
        var charm = scene.Add("Item.FrostCharm", QualityTypes.CharmRare);
        scene.Equipment.EquipItem(charm, false);
        scene.Game.Step(5);

        var drawn = statue.StatueCharmEffect!;
        var hero = statue.SceneObject.Find("Hero")!.GetComponent<Tarnhold.Engine.Ui.Image>()!;
        Assert.True(drawn.SceneObject.ActiveInHierarchy);
        var charmRect = drawn.RectTransform.ScreenRect;
        var heroRect = hero.RectTransform.ScreenRect;
        // The limit is on area: a hero of 120 by 180 covers 21600, so the charm may cover at most
        // 3600, such as 60 by 60.
        Assert.True(charmRect.Width * charmRect.Height <= heroRect.Width * heroRect.Height / 6f,
            $"The charm {charmRect} covers the hero {heroRect}.");
        // The hero's face is at the middle of his picture and above it: the charm hangs wholly below the middle.
        Assert.True(charmRect.Y >= heroRect.Center.Y, $"The charm {charmRect} is over the face of the hero {heroRect}.");
    }

    [Fact]
    public void Only_the_statue_of_the_layout_on_screen_listens()
    {
        using var scene = new InventoryScreenScene();
        var statues = new List<Statue>();
        scene.Menu.SceneObject.GetComponentsInChildren(statues, includeInactive: true);
        // The scene starts in portrait, so the landscape statue is the one off screen.
        var other = statues.Single(s => !s.IsForPortraitOrientation);
        var sword = scene.Add("Item.IronSword", QualityTypes.Rare);

        scene.Drag(Centre(SlotOf(sword)), Nowhere, release: false);

        Assert.Null(other.LastActiveEquipSlot);
        // Without this check the test would also pass if the drag had not started at all.
        Assert.NotNull(ShownStatue(scene).LastActiveEquipSlot);
    }

    /// <summary>
    /// The charm is removed while another menu is open, so the inventory has to read the equipment
    /// again when it reopens and can't rely on having seen the change happen.
    /// </summary>
    [Fact]
    public void A_charm_ended_with_a_run_leaves_its_wearing_slot_and_the_glow_off_when_the_screen_comes_back()
    {
        using var scene = new InventoryScreenScene();
        var charm = scene.Add("Item.FrostCharm", QualityTypes.CharmRare);
        scene.Equipment.EquipItem(charm, false);
        scene.Open(Tarnhold.Core.MenuName.Main);

        scene.Actions.DestroyEquippedDisposableItem();
        scene.Open(Tarnhold.Core.MenuName.Inventory);

        Assert.False(scene.Wearing(WearingSlotType.Charm).IsBusy);
        Assert.False(ShownStatue(scene).BackLight!.SceneObject.ActiveSelf);
    }
}
