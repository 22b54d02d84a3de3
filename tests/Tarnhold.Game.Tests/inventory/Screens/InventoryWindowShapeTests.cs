/*
 * Checks that an open inventory swaps between its portrait and landscape layouts as the window is
 * resized, with the listed and the worn item moving along. The single test equips a vest, leaves a
 * sword in the list, then resizes twice and runs the same assertions for each shape.
 */
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Game.Tests.Support;
using Tarnhold.Inventory.Enums;
using static Tarnhold.Game.Tests.Inventory.Screens.InventoryScreenScene;

namespace Tarnhold.Game.Tests.Inventory.Screens;

/// <summary>The open inventory follows the window when it turns from portrait to landscape and back.</summary>
public sealed class InventoryWindowShapeTests
{
    [Fact]
    public void TheOpenInventoryTakesTheWindowsNewShapeWithItsListAndWornItems()
    {
        using var scene = new InventoryScreenScene();
        var sword = scene.Add("Item.IronSword", QualityTypes.Normal);
        var vest = scene.Add("Item.LeatherVest", QualityTypes.Good);
        scene.Equipment.EquipItem(vest, false);
        scene.Game.Step(20);
        var screen = scene.Game.Host.Renderer.Screen;

        // Landscape comes first, so the second pass, at 540 by 960, also proves the way back to
        // portrait.
        foreach (var portrait in new[] { false, true })
        {
            screen.SetSize(portrait ? 540 : 1280, portrait ? 960 : 720);
            // The layout is read after these frames, not straight after SetSize.
            scene.Game.Step(20);

            Assert.Equal(portrait, scene.Menu.PortraitOrientation);
            Assert.Equal((portrait, !portrait), (scene.Menu.InventoryMenuPortrait.SceneObject.ActiveInHierarchy,
                scene.Menu.InventoryMenuHorizontal.SceneObject.ActiveInHierarchy));
            Assert.Same(portrait ? scene.Menu.InventoryMenuPortrait : scene.Menu.InventoryMenuHorizontal, scene.Layout);
            Assert.True(SceneTree.IsUnder(SlotOf(sword).SceneObject, scene.Layout.ContentView.SceneObject));
            Assert.True(SlotOf(sword).SceneObject.ActiveInHierarchy);
            // The wearing slot is looked up again on each pass, because each layout is checked
            // with its own.
            var wearing = scene.Wearing(vest.EquipType.Type);
            Assert.Same(vest, wearing.ItemEntity);
            Assert.True(SceneTree.IsUnder(SlotOf(vest).SceneObject, wearing.SceneObject));
        }
    }
}
