/*
 * Checks how an inventory entity keeps its level, quality, worn flag and effects in step, without
 * a scene or a screen. Effects built on RecordingEffect write into one shared list, so the
 * assertions compare the exact order and index of effect calls. The tests wear an item, change its
 * level or take it off, then read that list. The remaining tests take an entity through its save
 * record and check that a catalogue id cannot be replaced.
 */
using Inventory.Scriptables;
using Inventory.Scriptables.Effects;
using Inventory.Types;
using Tarnhold.Inventory.Enums;
using static Tarnhold.Game.Tests.Inventory.InventoryFixtures;

namespace Tarnhold.Game.Tests.Inventory;

public class ItemModelTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log starts empty without
    /// a reset.
    /// </summary>
    private readonly List<string> _calls = [];

    /// <summary>
    /// The level is the number of the quality itself, while effects get a zero-based index: Epic
    /// gives 3 and 3, but CharmRare has level 101 and index 0, and CharmEpic 102 and index 1.
    /// </summary>
    [Theory]
    [InlineData(QualityTypes.Epic, WearingSlotType.Weapon, 3, 3)]
    [InlineData(QualityTypes.Normal, WearingSlotType.Cloth, 0, 0)]
    [InlineData(QualityTypes.CharmRare, WearingSlotType.Charm, 101, 0)]
    [InlineData(QualityTypes.CharmEpic, WearingSlotType.Charm, 102, 1)]
    public void A_new_item_takes_its_quality_number_as_level_and_applies_effects_at_its_index(
        QualityTypes quality, WearingSlotType slot, int level, int index)
    {
        var entity = new InventoryEntity(Item("x", slot, new RecordingEffect(_calls)), QualityOf(quality), default);

        Assert.Equal(level, entity.Level);
        Assert.False(entity.Equipped);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", entity.Id);

        entity.Equip(autoDeactivate: false);
        entity.Unequip();
        Assert.Equal([$"on {index}", $"off {index}"], _calls);
    }

    [Fact]
    public void Wearing_an_item_twice_switches_its_effects_on_once_and_taking_off_an_unworn_one_undoes_nothing()
    {
        var entity = new InventoryEntity(Item("x", WearingSlotType.Weapon, new RecordingEffect(_calls)), QualityOf(QualityTypes.Rare), default);

        // Taking off an unworn item must leave no "off 2" in the log, and the second Equip below
        // must not add another "on 2".
        entity.Unequip();
        entity.Equip(false);
        entity.Equip(false);

        Assert.Equal(["on 2"], _calls);
        Assert.True(entity.Equipped);
    }

    [Fact]
    public void A_level_change_of_a_worn_item_turns_effects_off_at_the_old_index_before_LevelUp_and_on_at_the_new_one_after()
    {
        var entity = new InventoryEntity(
            Item("x", WearingSlotType.Weapon, new RecordingEffect(_calls, "a "), new RecordingEffect(_calls, "b ")),
            QualityOf(QualityTypes.Rare), default);
        entity.LevelUp += () => _calls.Add("level up");
        entity.Equip(false);
        // Drops the "on 2" lines written by Equip, so that the list compared below holds just what
        // SetLevel caused.
        _calls.Clear();

        entity.SetLevel(3, QualityOf(QualityTypes.Epic));

        Assert.Equal(["a off 2", "b off 2", "level up", "a on 3", "b on 3"], _calls);
        Assert.Equal(QualityTypes.Epic, entity.Quality.QualityType);
    }

    [Fact]
    public void A_level_change_of_an_unworn_item_only_raises_LevelUp()
    {
        var entity = new InventoryEntity(Item("x", WearingSlotType.Weapon, new RecordingEffect(_calls)), QualityOf(QualityTypes.Rare), default);
        entity.LevelUp += () => _calls.Add("level up");

        entity.SetLevel(3, QualityOf(QualityTypes.Epic));

        Assert.Equal(["level up"], _calls);
        Assert.Equal(3, entity.Level);
    }

    [Fact]
    public void An_effect_that_fails_to_switch_off_does_not_keep_the_others_on()
    {
        // The failing effect stands first, so "off 1" can appear only if the loop goes on after
        // the exception.
        var item = Item("x", WearingSlotType.Weapon, new ThrowingOffEffect(), new RecordingEffect(_calls));
        var entity = new InventoryEntity(item, QualityOf(QualityTypes.Good), default);
        entity.Equip(false);

        // The failure is still reported, wrapped in an AggregateException, after the other effects
        // are off and the worn flag is cleared.
        Assert.Throws<AggregateException>(entity.Unequip);

        Assert.Equal(["on 1", "off 1"], _calls);
        Assert.False(entity.Equipped);
    }

    [Fact]
    public void The_save_record_carries_the_catalogue_id_quality_id_level_and_worn_flag()
    {
        var item = Item("x");
        var entity = new InventoryEntity(item, QualityOf(QualityTypes.Legendary), default);
        entity.Equip(false);

        var save = entity.GetSaveData();
        // Id, level and worn flag come back from the record, while the item and the quality are
        // handed in by the caller.
        var loaded = new InventoryEntity(save, item, default, QualityOf(QualityTypes.Legendary));

        Assert.Equal((item.Id, QualityTypes.Legendary, entity.Id, 4, true), (save.ItemInfoId, save.Quality.QualityType, save.Id, save.Level, save.Equipped));
        Assert.Equal((entity.Id, 4, true), (loaded.Id, loaded.Level, loaded.Equipped));
    }

    [Fact]
    public void A_catalogue_id_is_written_once()
    {
        var item = new ItemInfo { Id = "first" };
        item.Id = "second";

        Assert.Equal("first", item.Id);
    }

    private sealed class ThrowingOffEffect : ItemEffect
    {
        public override void Deactivate(int level, string owner) => throw new InvalidOperationException("stuck");
    }
}
