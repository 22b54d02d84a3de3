/*
 * Pins the exact order of side effects when items are added, worn, swapped and removed.
 * InventoryScene writes slot changes, effects, events and saves into one timeline, and During
 * returns the lines added by a single action. Comparing whole lists therefore catches a missing,
 * extra or misplaced step, such as an event raised before the save.
 */
using Tarnhold.Engine.Logging;
using Tarnhold.Inventory.Enums;

namespace Tarnhold.Game.Tests.Inventory;

public sealed class InventoryCoreTests : IDisposable
{
    private readonly InventoryScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_gained_item_is_owned_has_its_slot_and_is_saved_before_it_is_announced()
    {
        var steps = _scene.During(() => _scene.Add(_scene.Sword, QualityTypes.Epic));

        // The save comes before the announcement, and the event handler already finds the item in
        // the data with its slot set.
        Assert.Equal(["slot sword", "sort", "save", "added sword owned True slot True"], steps);
        Assert.Contains(_scene.Data.ItemsEntities[0].Id, _scene.Stored, StringComparison.Ordinal);
    }

    /// <summary>
    /// Charm qualities belong to charms alone and ladder qualities to the rest; one mismatch is
    /// tried in each direction.
    /// </summary>
    [Theory]
    [InlineData("charm", QualityTypes.Epic)]
    [InlineData("sword", QualityTypes.CharmRare)]
    public void An_item_is_not_given_a_quality_its_kind_can_not_have(string item, QualityTypes quality)
    {
        using var log = Log.Capture();
        var entry = item == "charm" ? _scene.Charm : _scene.Sword;

        var steps = _scene.During(() => Assert.Null(_scene.Actions.AddItem(entry, quality)));

        // An empty timeline proves that the refusal comes before a slot is made or anything is
        // saved.
        Assert.Empty(steps);
        Assert.Empty(_scene.Data.ItemsEntities);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Wearing_a_weapon_over_another_takes_the_first_off_with_its_own_save_then_puts_the_second_on()
    {
        var sword = _scene.Wear(_scene.Sword, QualityTypes.Rare);
        var axe = _scene.Add(_scene.Axe, QualityTypes.Good);

        var steps = _scene.During(() => _scene.Equipment.EquipItem(axe, false));

        // The number after the name is the level given to the effect: Rare is 2, Good is 1. The
        // sword is fully off and saved before the axe's effect goes on, so the two never add up.
        Assert.Equal(
            ["sort", "show sword", "off sword 2", "unequipped sword", "save", "show axe", "on axe 1", "equipped axe", "sort", "save"],
            steps);
        Assert.False(sword.Equipped);
        Assert.Same(axe, _scene.Equipment.GetWorn(WearingSlotType.Weapon));
    }

    [Fact]
    public void Putting_a_worn_item_on_again_never_doubles_its_effects()
    {
        var sword = _scene.Wear(_scene.Sword, QualityTypes.Rare);

        var steps = _scene.During(() => _scene.Equipment.EquipItem(sword, true));

        // Passing true hides the slot, while false shows it in the swap above. The item is already
        // worn, so no effect, event or save follows.
        Assert.Equal(["hide sword"], steps);
        Assert.True(sword.Equipped);
    }

    [Fact]
    public void Removing_a_worn_item_takes_it_off_frees_its_slot_and_saves_the_inventory_without_it()
    {
        var vest = _scene.Wear(_scene.Vest, QualityTypes.Normal);
        var sword = _scene.Add(_scene.Sword, QualityTypes.Normal);

        var steps = _scene.During(() => _scene.Actions.RemoveItem(vest));

        // The item comes off first, with its own save, so its effect is undone while it is still
        // owned. The removed event precedes the destruction of the slot, and the last save writes
        // the inventory without the vest.
        Assert.Equal(
            ["sort", "show vest", "off vest 0", "unequipped vest", "save", "free vest", "removed vest", "destroy vest", "sort", "save"],
            steps);
        Assert.Null(_scene.Equipment.GetWorn(WearingSlotType.Cloth));
        Assert.DoesNotContain(vest.Id, _scene.Stored, StringComparison.Ordinal);
        Assert.Contains(sword.Id, _scene.Stored, StringComparison.Ordinal);
    }

    [Fact]
    public void Removing_an_item_that_is_not_owned_changes_nothing_but_still_sorts_and_saves()
    {
        // Built directly instead of through AddItem, so the inventory data has never held it.
        var stray = new global::Inventory.Types.InventoryEntity(_scene.Sword, _scene.Catalogue.GetQuality(QualityTypes.Good), default);

        Assert.Equal(["sort", "save"], _scene.During(() => _scene.Actions.RemoveItem(stray)));
    }

    [Fact]
    public void The_end_of_a_run_ends_the_worn_charm_and_nothing_else()
    {
        var charm = _scene.Wear(_scene.Charm, QualityTypes.CharmEpic);
        var sword = _scene.Wear(_scene.Sword, QualityTypes.Rare);
        Assert.Same(_scene.Charm, _scene.Actions.GetEquipedCharmItem());

        var steps = _scene.During(_scene.Actions.DestroyEquippedDisposableItem);

        // Unlike RemoveItem on a worn item, this raises no unequipped event and saves once, at the
        // end. CharmEpic reaches the effect as level 1, the second charm step.
        Assert.Equal(["show charm", "off charm 1", "free charm", "removed charm", "destroy charm", "sort", "save"], steps);
        Assert.Equal([sword], _scene.Data.ItemsEntities);
        Assert.Null(_scene.Equipment.GetWorn(WearingSlotType.Charm));
        Assert.Null(_scene.Actions.GetEquipedCharmItem());
        // With no charm worn, a second call does nothing, not even a sort or a save.
        Assert.Empty(_scene.During(_scene.Actions.DestroyEquippedDisposableItem));
    }
}
