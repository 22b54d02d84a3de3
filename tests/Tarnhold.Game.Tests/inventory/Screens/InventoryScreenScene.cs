using System.Numerics;
using Inventory.Behaviors;
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Inventory.Enums;

namespace Tarnhold.Game.Tests.Inventory.Screens;

/// <summary>
/// The real game scene in a 540 x 960 window with the inventory screen open, driven by the mouse: clicks,
/// double clicks, long presses and drags go through the UI toolkit's event system as the player's would.
/// </summary>
internal sealed class InventoryScreenScene : IDisposable
{
    public InventoryScreenScene(bool open = true, int width = 540, int height = 960)
    {
        Game = new GameScene(GameScene.ReturningPlayer(), width, height);
        Game.Step(2);
        if (open)
            Open(MenuName.Inventory);
    }

    public GameScene Game { get; }

    public GameState State => Game.Find<InjectionProbe>().GameState!;

    public InventoryActions Actions => Game.Find<InventoryActions>();

    public InventoryEquipment Equipment => Game.Find<InventoryEquipment>();

    public InventoryView View => Game.Find<InventoryView>();

    public InventoryMenu Menu => Game.Find<InventoryMenu>();

    public BaseInventoryOrientationMenu Layout => Menu.CurrentLayout;

    public Player Hero => Game.Find<HPCollector>().Player!;

    public void Open(MenuName tab)
    {
        State.CurrentTab.Value = tab;
        Game.Step(20);
    }

    public InventoryEntity Add(string name, QualityTypes quality)
    {
        var item = Game.Services.Data.ItemsInfoContainer.Items.Single(i => i.ViewNameId == name);
        var entity = Actions.AddItem(item, quality)!;
        Game.Step(20);
        return entity;
    }

    public static InventorySlot SlotOf(InventoryEntity entity) => (InventorySlot)entity.InventorySlot!;

    public EquipSlot Wearing(WearingSlotType type) => Layout.WearingSlotsViews.Single(s => s.SlotType == type);

    public void Click(BaseSlot slot) => ClickAt(Centre(slot));

    public void ClickAt(Vector2 at)
    {
        Game.Input.MoveTo(at);
        Game.Step();
        Game.Input.Press();
        Game.Step();
        Game.Input.Release();
        Game.Step();
    }

    public void DoubleClick(BaseSlot slot)
    {
        var at = Centre(slot);
        ClickAt(at);
        ClickAt(at);
        Game.Step(5);
    }

    /// <summary>Presses on <paramref name="from"/>, rests <paramref name="holdSeconds"/>, moves in steps to <paramref name="to"/> and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, float holdSeconds = 0.6f, bool release = true, Vector2? via = null)
    {
        Game.Input.MoveTo(from);
        Game.Step();
        Game.Input.Press();
        Game.Step((int)Math.Ceiling(holdSeconds * 60f));
        var start = from;
        if (via is { } turn)
        {
            MoveInSteps(start, turn);
            start = turn;
        }

        MoveInSteps(start, to);

        if (!release)
            return;
        Game.Input.Release();
        Game.Step(30);
    }

    private void MoveInSteps(Vector2 from, Vector2 to)
    {
        for (int i = 1; i <= 10; i++)
        {
            Game.Input.MoveTo(Vector2.Lerp(from, to, i / 10f));
            Game.Step();
        }
    }

    public static Vector2 Centre(BaseSlot slot) => RectTransform.Of(slot.SceneObject).ScreenRect.Center;

    /// <summary>A point on the screen's header, where no slot takes a drop.</summary>
    public static Vector2 Nowhere => new(270f, 90f);

    public void Dispose() => Game.Dispose();
}
