/*
 * Covers what the inventory writes to the "InventoryEntities" preference and how LoadInventory
 * rebuilds items from it. A typical test fills the scene, calls Build to get empty components over
 * the same store and catalogue, then loads. Several tests edit the stored text in between, to
 * imitate damaged, outdated or contradictory records. A cloud snapshot set in
 * SaveControllerProvider can take the place of the local text.
 */
using System.Text.RegularExpressions;
using Inventory.Behaviors;
using Inventory.Scriptables;
using Tarnhold.Engine.Logging;
using Tarnhold.Inventory.Enums;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Inventory;

public sealed class InventorySaveTests : IDisposable
{
    private readonly InventoryScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Items_come_back_with_their_ids_levels_and_worn_state_and_the_worn_one_has_its_effects_on_again()
    {
        var sword = _scene.Add(_scene.Sword, QualityTypes.Epic);
        var vest = _scene.Wear(_scene.Vest, QualityTypes.Good);
        var charm = _scene.Add(_scene.Charm, QualityTypes.CharmRare);
        var before = _scene.Data.ItemsEntities.Select(e => (e.Id, e.Level, e.Equipped)).ToList();

        // The new components start empty, so whatever is found after the load came from the stored
        // text.
        _scene.Build();
        var steps = _scene.During(_scene.Save.LoadInventory);

        Assert.Equal(before, _scene.Data.ItemsEntities.Select(e => (e.Id, e.Level, e.Equipped)));
        // Slots for the three items are made before the worn vest goes on. There is no "save",
        // since a sound text needs no rewriting.
        Assert.Equal(["slot sword", "slot vest", "slot charm", "show vest", "on vest 1", "equipped vest", "sort", "sort"], steps);
        Assert.Same(_scene.Data.ItemsEntities[1], _scene.Equipment.GetWorn(WearingSlotType.Cloth));
        Assert.Equal((sword.Id, charm.Id), (_scene.Data.ItemsEntities[0].Id, _scene.Data.ItemsEntities[2].Id));
        Assert.Equal(vest.Id, _scene.Equipment.GetWorn(WearingSlotType.Cloth)!.Id);
    }

    [Fact]
    public void The_stored_text_has_the_fields_in_the_order_and_form_the_progress_record_carries()
    {
        Assert.Equal("", _scene.Stored);
        var sword = _scene.Add(_scene.Sword, QualityTypes.Epic);
        _scene.Actions.RemoveItem(sword);
        // Removing the last item writes an empty list, which differs from the empty string of an
        // inventory that was never saved.
        Assert.Equal("""{"Entities":[]}""", _scene.Stored);

        var axe = _scene.Wear(_scene.Axe, QualityTypes.Rare);

        // Accepts any plain or exponent number, so the test fixes the order and names of the
        // fields but not the colours or prices.
        const string Number = @"-?[0-9.eE+-]+";
        Assert.Matches(new Regex(
            $$"""^\{"Entities":\[\{"ItemInfoId":"{{_scene.Axe.Id}}","Quality":\{"QualityType":2,"Color":\{"r":{{Number}},"g":{{Number}},"b":{{Number}},"a":{{Number}}\},"Chance":{{Number}},"UpgradePrice":{{Number}}\},"Id":"{{axe.Id}}","Level":2,"Equipped":true\}\]\}$"""),
            _scene.Stored);
    }

    [Fact]
    public void Only_the_quality_type_is_read_back_so_a_recoloured_catalogue_gives_its_new_values()
    {
        _scene.Add(_scene.Sword, QualityTypes.Rare);
        int rare = _scene.Catalogue.qualities.FindIndex(q => q.QualityType == QualityTypes.Rare);
        // The stored record still carries the old colour and price. Only the catalogue has the new
        // ones.
        var recoloured = _scene.Catalogue.qualities[rare] with { Color = new ItemColor(1f, 0f, 0f, 1f), UpgradePrice = 999f };
        _scene.Catalogue.qualities[rare] = recoloured;

        _scene.Build();
        _scene.Save.LoadInventory();

        // The whole quality is compared, so a single value taken from the stored text would fail
        // the test.
        Assert.Equal(recoloured, _scene.Data.ItemsEntities[0].Quality);
    }

    [Fact]
    public void A_text_that_is_not_json_is_logged_copied_aside_and_never_overwritten()
    {
        const string Broken = """{"Entities":[{"ItemInfoId":"abc",""";
        _scene.Prefs.SetString("InventoryEntities", Broken);
        using var log = Log.Capture();

        _scene.Save.LoadInventory();
        // Adding an item normally saves. After an unreadable load that save must be held back, or
        // it would replace the player's text with this one sword.
        _scene.Add(_scene.Sword, QualityTypes.Good);

        Assert.Equal(Broken, _scene.Stored);
        Assert.Equal(Broken, _scene.Prefs.GetString(InventorySaveController.UnreadableCopyKey));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not valid JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void Records_of_entries_the_catalogue_lost_are_kept_and_broken_or_repeated_records_are_dropped_once()
    {
        var sword = _scene.Add(_scene.Sword, QualityTypes.Good);
        // Its item id is a new one that the catalogue does not know, though the record is
        // otherwise well formed.
        string lost = $$"""{"ItemInfoId":"{{Guid.NewGuid()}}","Quality":{"QualityType":3},"Id":"lost-1","Level":3,"Equipped":false}""";
        // Cuts the sword's record out of the stored text: the match runs up to the closing brace
        // that stands before the final "]}".
        string record = Regex.Match(_scene.Stored, @"\{""ItemInfoId"".*\}(?=\]\})").Value;
        // Four records: the sword, the same sword again, one with an empty item id, and the one
        // unknown to the catalogue.
        _scene.Prefs.SetString("InventoryEntities",
            $$"""{"Entities":[{{record}},{{record}},{"ItemInfoId":"","Id":"x"},{{lost}}]}""");

        _scene.Build();
        _scene.Save.LoadInventory();
        // The second load reads what the first left behind, and must neither double the sword nor
        // lose the kept record.
        _scene.Save.LoadInventory();

        Assert.Equal([sword.Id], _scene.Data.ItemsEntities.Select(e => e.Id));
        Assert.Contains("\"Id\":\"lost-1\"", _scene.Stored, StringComparison.Ordinal);
        Assert.DoesNotContain("\"Id\":\"x\"", _scene.Stored, StringComparison.Ordinal);
        Assert.Single(Regex.Matches(_scene.Stored, sword.Id));
    }

    [Fact]
    public void A_snapshot_with_items_is_preferred_and_one_without_items_leaves_the_local_ones()
    {
        _scene.Add(_scene.Sword, QualityTypes.Good);
        string local = _scene.Stored;
        // Built without loading, so the text saved next holds the axe alone and not the sword.
        _scene.Build();
        _scene.Add(_scene.Axe, QualityTypes.Rare);
        string other = _scene.Stored;
        // Puts the sword's text back, so that the local store and the snapshot disagree.
        _scene.Prefs.SetString("InventoryEntities", local);

        SaveControllerProvider.LoadedData = new CloudSaveData { InventoryEntities = other };
        _scene.Build();
        _scene.Save.LoadInventory();
        Assert.Equal([_scene.Axe], _scene.Data.ItemsEntities.Select(e => e.ItemInfo));

        SaveControllerProvider.LoadedData = new CloudSaveData { InventoryEntities = "" };
        _scene.Build();
        _scene.Save.LoadInventory();
        // Getting the sword back also shows that loading the snapshot did not overwrite the local
        // text.
        Assert.Equal([_scene.Sword], _scene.Data.ItemsEntities.Select(e => e.ItemInfo));
    }

    [Fact]
    public void Stored_mistakes_are_mended_at_load_and_written_once()
    {
        var sword = _scene.Wear(_scene.Sword, QualityTypes.Rare);
        var axe = _scene.Add(_scene.Axe, QualityTypes.Good);
        var charm = _scene.Add(_scene.Charm, QualityTypes.CharmRare);
        // Two mistakes are planted: the axe is marked as worn beside the sword in the same slot,
        // and the charm gets level 4, which no charm quality has. The search strings depend on
        // Good being level 1 and CharmRare 101.
        string text = _scene.Stored
            .Replace($"\"Id\":\"{axe.Id}\",\"Level\":1,\"Equipped\":false", $"\"Id\":\"{axe.Id}\",\"Level\":1,\"Equipped\":true", StringComparison.Ordinal)
            .Replace($"\"Id\":\"{charm.Id}\",\"Level\":101", $"\"Id\":\"{charm.Id}\",\"Level\":4", StringComparison.Ordinal);
        _scene.Prefs.SetString("InventoryEntities", text);
        using var log = Log.Capture();

        _scene.Build();
        var steps = _scene.During(_scene.Save.LoadInventory);

        // Both repairs share one write.
        Assert.Equal(1, steps.Count(s => s == "save"));
        // Of two weapons marked as worn, the one stored later stays on, and the sword is kept but
        // no longer worn.
        Assert.Equal(axe.Id, _scene.Equipment.GetWorn(WearingSlotType.Weapon)!.Id);
        Assert.False(_scene.Data.Find(sword.Id)!.Equipped);
        Assert.Equal(101, _scene.Data.Find(charm.Id)!.Level);
        Assert.Contains(log.Entries, e => e.Message.Contains("loaded as CharmRare", StringComparison.Ordinal));
    }
}
