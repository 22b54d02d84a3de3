/*
 * Tests the merge screen's rules: which items may be merged, which slots take them, what the
 * preview promises and what a merge costs. Open builds the controller over the scene's inventory
 * and opens the panel, so items must be added before it. Placing a main item fixes the quality for
 * the other slots, and a full set gives a preview whose survivor is drawn from scripted numbers.
 * Clicking the result slot then pays, raises the survivor and removes the other two.
 */
using Inventory.Behaviors;
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Utils;
using Tarnhold.Inventory.Enums;

namespace Tarnhold.Game.Tests.Inventory;

public sealed class MergeRulesTests : IDisposable
{
    private readonly InventoryScene _scene = new();
    private readonly ItemsMergeController _merge = new();
    private readonly GameState _state = new();
    private readonly Currency _money;

    public MergeRulesTests()
    {
        // The wallet shares the scene's preferences, which is why the spent amount can be read
        // back from them after a merge.
        _money = new Currency(CurrencyType.Money, 1000f, _scene.Prefs);
        // Each Epic merge costs the Legendary price of the fixture ladder: 100.
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The picks are indexes for drawing the survivor from a full set; tests that never fill the
    /// slots pass none.
    /// </summary>
    private void Open(params int[] picks)
    {
        _merge.Construct(_scene.Data, _scene.Actions, _scene.Save, _scene.Catalogue, [_money], _state, new ScriptedRandom(picks));
        _merge.OpenPanel();
    }

    /// <summary>
    /// Slots 1 and 2 take the additional items and slot 3 shows the result, which leaves slot 0 for
    /// the main item.
    /// </summary>
    private MergeSlot Slot(int index) => _merge.MergeSlots[index];

    [Fact]
    public void The_merge_list_holds_the_items_that_may_merge_with_those_at_the_top_rung_locked_behind()
    {
        var honour = _scene.Add(_scene.Axe, QualityTypes.Honour);
        var good = _scene.Add(_scene.Sword, QualityTypes.Good);
        _scene.Wear(_scene.Vest, QualityTypes.Epic);
        _scene.Add(_scene.Charm, QualityTypes.CharmRare);
        var epic = _scene.Add(_scene.Vest, QualityTypes.Epic);

        Open();

        // Honour is the highest quality here but has no rung above it, so it goes behind Epic and
        // Good. The worn vest and the charm are left out altogether.
        Assert.Equal([epic, good, honour], _merge.MergeInventoryEntities);
        Assert.True(_merge.IsLocked(honour));
        Assert.False(_merge.EquipMerge(honour));
        Assert.Equal(MenuName.MergeItems, _state.CurrentTab.Value);
    }

    [Fact]
    public void A_main_item_locks_every_other_quality_and_the_other_slots_take_only_its_quality()
    {
        var good = _scene.Add(_scene.Sword, QualityTypes.Good);
        var epic = _scene.Add(_scene.Axe, QualityTypes.Epic);
        var otherEpic = _scene.Add(_scene.Vest, QualityTypes.Epic);
        Open();

        // An additional slot refuses even a fitting item as long as there is no main item to set
        // the quality.
        Assert.False(_merge.TryEquipMergeSlot(epic, Slot(1)));
        Assert.True(_merge.EquipMerge(epic));

        Assert.True(_merge.IsLocked(good));
        Assert.False(_merge.TryEquipMergeSlot(good, Slot(2)));
        // The main item stays in the list while it sits in its slot, and the locked Good item
        // moves behind the Epic ones.
        Assert.Equal([epic, otherEpic, good], _merge.MergeInventoryEntities);
        Assert.Equal((_scene.Axe.Icon, 0.5f), (Slot(1).HintIcon, Slot(1).HintAlpha));
        Assert.True(_merge.EquipMerge(otherEpic));
    }

    [Fact]
    public void While_an_additional_slot_is_free_the_preview_is_faded_and_the_merge_refused()
    {
        var a = _scene.Add(_scene.Sword, QualityTypes.Rare);
        _scene.Add(_scene.Axe, QualityTypes.Rare);
        Open();

        _merge.EquipMerge(a);

        Assert.Equal((true, false), (_merge.Preview!.Value.AnyAdditionalFree, _merge.Preview.Value.CanMerge));
        Assert.Equal(0.5f, Slot(3).IconAlpha);
        // The result slot shows an icon at half strength without holding an item, so the click
        // below has nothing to merge and the money stays untouched.
        Assert.False(Slot(3).IsBusy);
        Assert.False(_merge.HandleResultSlotClick());
        Assert.Equal(1000f, _money.Value);
    }

    [Fact]
    public void A_merge_raises_the_previewed_item_one_rung_consumes_the_others_pays_the_price_and_saves_once()
    {
        var items = new[] { _scene.Add(_scene.Sword, QualityTypes.Epic), _scene.Add(_scene.Axe, QualityTypes.Epic), _scene.Add(_scene.Vest, QualityTypes.Epic) };
        var keep = _scene.Add(_scene.Sword, QualityTypes.Good);
        // Exactly the price, so the merge is just affordable and must leave a balance of 0.
        _money.Value = 100f;
        Open(1);
        foreach (var item in items)
            Assert.True(_merge.EquipMerge(item));
        var survivor = _merge.Preview!.Value.Survivor;
        // The scripted pick of 1 selects the second item placed, not the main one.
        Assert.Same(items[1], survivor);
        _merge.UnequipMerge(items[2]);
        // With an additional slot free again, the preview falls back to the main item instead of
        // the drawn one.
        Assert.Same(items[0], _merge.Preview!.Value.Survivor);
        // Opening again supplies a fresh script, so that the refilled set draws 1 once more and
        // gives the same survivor.
        Open(1);
        foreach (var item in items)
            _merge.EquipMerge(item);
        Assert.Same(survivor, Slot(3).Entity);

        // Records the steps taken during the click, so that one save can be told from one save per
        // changed item.
        var steps = _scene.During(() => Assert.True(_merge.HandleResultSlotClick()));

        Assert.Equal(1, steps.Count(s => s == "save"));
        // The survivor is the same object raised from level 3 to 4, not a new item, and the Good
        // sword that took no part is kept.
        Assert.Equal([survivor, keep], _scene.Data.ItemsEntities);
        Assert.Equal((4, QualityTypes.Legendary), (survivor.Level, survivor.Quality.QualityType));
        Assert.Equal(0f, _money.Value);
        Assert.Equal(100, _scene.Prefs.GetInt("Spent_Money"));
        Assert.All(_merge.MergeSlots, s => Assert.False(s.IsBusy));
        Assert.DoesNotContain(items[0].Id, _scene.Stored, StringComparison.Ordinal);
    }

    [Fact]
    public void Short_money_refuses_the_merge_and_changes_nothing()
    {
        var items = new[] { _scene.Add(_scene.Sword, QualityTypes.Rare), _scene.Add(_scene.Axe, QualityTypes.Rare), _scene.Add(_scene.Vest, QualityTypes.Rare) };
        // The three slots below are filled with matching items, so the price is what stands in the
        // way of the merge.
        _money.Value = 99f;
        Open(0);
        foreach (var item in items)
            _merge.EquipMerge(item);

        Assert.False(_merge.Preview!.Value.CanMerge);
        Assert.False(_merge.HandleResultSlotClick());
        Assert.Equal(3, _scene.Data.ItemsEntities.Count);
        Assert.All(items, i => Assert.Equal(2, i.Level));
    }

    [Fact]
    public void Taking_the_main_item_out_empties_every_slot_and_closing_returns_everything()
    {
        var a = _scene.Add(_scene.Sword, QualityTypes.Rare);
        var b = _scene.Add(_scene.Axe, QualityTypes.Rare);
        Open();
        _merge.EquipMerge(a);
        _merge.EquipMerge(b);

        // The additional item is released along with the main one, because the quality it was
        // matched against is gone.
        _merge.UnequipMerge(a);
        Assert.All(_merge.MergeSlots, s => Assert.False(s.IsBusy));
        Assert.Null(_merge.Preview);
        Assert.False(_merge.IsLocked(b));

        // With the slots empty, this item becomes the main one; closing must then clear it, and a
        // closed panel accepts nothing.
        _merge.EquipMerge(b);
        _merge.ClosePanel();
        Assert.Empty(_merge.MergeInventoryEntities);
        Assert.All(_merge.MergeSlots, s => Assert.False(s.IsBusy));
        Assert.False(_merge.EquipMerge(a));
    }
}
