/*
 * Drives the loot box reveal panel through its states on a real game host with a hand-moved clock.
 * StartOpening shows the chest, OnOpenLootBox plays its animation, and ClosePanel takes effect
 * once the item is revealed. Step moves clock and host together, and the panel's two events land
 * in one list, which shows both their order and how often they were raised.
 */
using Inventory.UI;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Game.Tests.Inventory;

public sealed class LootBoxOpenPanelTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly GameHost _host;
    private readonly LootBoxOpenPanel _panel;
    private readonly List<string> _events = [];

    public LootBoxOpenPanelTests()
    {
        _host = new GameHost(new HostOptions { Clock = _clock });
        var scene = _host.Scenes.CreateScene("panel");
        using (scene.BeginBuild())
            _panel = LootBoxOpenPanel.Create(scene);
        _panel.ItemShowed += () => _events.Add("shown");
        _panel.PanelClosed += () => _events.Add("closed");
        // The game runs paused here: the panel's animations must still play.
        _host.Time.TimeScale = 0f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_item_is_shown_once_at_the_end_of_the_chest_animation_and_a_tap_before_that_does_nothing()
    {
        _panel.StartOpening("loot_box_items", "item_iron_sword", Color.Red, "item_slot_weapon", "Item.IronSword", "Inventory.LootBox.Title");
        Step(1f);
        // A tap before the chest is opened must leave the panel in its open state, with the close
        // button not catching taps.
        _panel.ClosePanel();
        Assert.Equal((LootBoxOpenPanel.OpenState, true), (_panel.State, _panel.IsOpen));
        Assert.False(_panel._closeButton.TargetGraphic!.RaycastTarget);

        _panel.OnOpenLootBox();
        // Stops 0.1 s before the end of the animation; the 0.5 s step further down crosses it.
        Step(LootBoxOpenPanel.ChestLength - 0.1f);
        Assert.Empty(_events);
        _panel.ClosePanel();
        Step(0.5f);

        Assert.Equal(["shown"], _events);
        Assert.Equal(Color.Red, _panel._qualityItemImage.Color);
        Assert.True(_panel._itemTypeParentImage.SceneObject.ActiveSelf);
        Assert.True(_panel._closeButton.TargetGraphic!.RaycastTarget);
    }

    [Fact]
    public void Closing_the_revealed_item_fades_the_panel_out_and_hides_it()
    {
        _panel.StartOpening("loot_box_charms", "item_sage_eye", Color.Blue, null, "Item.SageEye", "Inventory.LootBox.CharmTitle");
        // A null slot icon, as passed here for a charm, hides the whole item type badge.
        Assert.False(_panel._itemTypeParentImage.SceneObject.ActiveSelf);
        _panel.OnOpenLootBox();
        Step(1f);

        _panel.ClosePanel();
        Step(1f);
        // One second after closing, the fade is still running and the panel counts as open; the
        // next half second ends it.
        Assert.Equal((LootBoxOpenPanel.CloseState, true), (_panel.State, _panel.IsOpen));
        Step(0.5f);

        Assert.Equal(["shown", "closed"], _events);
        Assert.False(_panel.IsOpen);
        Assert.Equal(0f, _panel._background.Alpha);
    }

    private void Step(float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            // The clock moves before the frame runs, so that frame sees the new time. One second
            // takes about 60 frames.
            _clock.Advance(1.0 / 60.0);
            _host.RunFrame();
        }
    }
}
