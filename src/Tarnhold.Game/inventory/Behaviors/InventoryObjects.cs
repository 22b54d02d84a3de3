using Inventory.Interfaces;
using Inventory.UI;
using Scriptables.Products;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Utils;

namespace Inventory.Behaviors;

/// <summary>The inventory's scene components on one scene object, made by the scene builder and bound by the composition root.</summary>
public sealed class InventoryObjects
{
    public required InventoryData Data { get; init; }

    public required InventoryEquipment Equipment { get; init; }

    public required InventoryActions Actions { get; init; }

    public required InventorySaveController SaveController { get; init; }

    public required ItemsLootBoxController LootBoxes { get; init; }

    public required LootBoxOpenPanel LootBoxOpenPanel { get; init; }

    public required ItemsMergeController Merge { get; init; }

    /// <summary>The inventory screen with its list and drag hub, when the scene has one.</summary>
    public InventoryScreen? Screen { get; init; }

    /// <summary>Adds the components to a new "Inventory" object, and the loot-box panel on its own canvas.</summary>
    public static InventoryObjects Create(Scene scene, InventoryScreen? screen = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Inventory");
        return new InventoryObjects
        {
            Data = root.AddComponent<InventoryData>(),
            Equipment = root.AddComponent<InventoryEquipment>(),
            Actions = root.AddComponent<InventoryActions>(),
            SaveController = root.AddComponent<InventorySaveController>(),
            LootBoxes = root.AddComponent<ItemsLootBoxController>(),
            LootBoxOpenPanel = LootBoxOpenPanel.Create(scene),
            Merge = root.AddComponent<ItemsMergeController>(),
            Screen = screen,
        };
    }

    /// <summary>Registers each component as the single instance of its type.</summary>
    public void Bind(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInstance(Data);
        container.BindInstance(Equipment);
        container.BindInstance(Actions);
        container.BindInstance(SaveController);
        container.BindInstance(LootBoxes);
        // The store's, the daily reward's and the tutorial's boxes open through this face.
        container.Bind<ILootBoxOpener>().FromInstance(LootBoxes);
        container.BindInstance(LootBoxOpenPanel);
        container.Bind<ILootBoxView>().FromInstance(LootBoxOpenPanel);
        container.BindInstance(Merge);
        if (Screen is null)
            return;
        // The list is the view the inventory core drives: its slots are made and sorted through this face.
        container.BindInstance(Screen.View);
        container.Bind<IInventoryView>().FromInstance(Screen.View);
        container.BindInstance(Screen.DragHub);
        container.BindInstance(Screen.Menu);
        container.Bind<IBlackScreenDimmer>().FromInstance(Screen.Dimmer);
        if (Screen.MergeMenu is not null)
            container.BindInstance(Screen.MergeMenu);
    }
}
