/*
 * Checks the item catalogue from three sides: the shipped JSON is complete, a damaged copy is
 * refused, and the container's own lookups and chance sums behave. The shipped file is compared
 * with the art and the localization table. For the damaged copies, a row of BrokenCatalogues edits
 * a JSON tree parsed from the shipped text, and DataAssets.Parse must then throw with a problem
 * that names the field. The remaining tests build small catalogues in code, so they don't depend
 * on the shipped items.
 */
using System.Text.Json.Nodes;
using Inventory.Scriptables;
using Tarnhold.Assets.Art;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Inventory.Enums;
using static Tarnhold.Game.Tests.Inventory.InventoryFixtures;

namespace Tarnhold.Game.Tests.Inventory;

public class CatalogueTests
{
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    private static string ShippedJson => File.ReadAllText(Path.Combine(Assets, "data", "ItemsInfoContainer.json"));

    /// <summary>
    /// Each read loads and parses the file again, so a caller gets a catalogue of its own and
    /// should keep it in a local, as the test below does.
    /// </summary>
    private static ItemsInfoContainer Shipped => DataAssets.Parse<ItemsInfoContainer>(ShippedJson, "ItemsInfoContainer.json");

    [Fact]
    public void The_shipped_catalogue_has_items_for_every_slot_and_every_sprite_and_text_it_names()
    {
        var catalogue = Shipped;
        var table = LocalizationTable.LoadFolder(Path.Combine(Assets, "localization"));
        // Missing sprites and texts are gathered here and asserted once at the end, so a single
        // failing run reports both kinds together.
        var missing = new List<string>();

        // The slots come from the enum itself, so a slot added there without an item in the
        // catalogue fails here.
        foreach (var slot in Enum.GetValues<WearingSlotType>())
            Assert.Contains(catalogue.Items, i => i.WearingSlotType == slot);
        foreach (var rarity in new[] { ItemRarityType.Normal, ItemRarityType.Special, ItemRarityType.Rare, ItemRarityType.Legendary })
            Assert.Contains(catalogue.Items, i => i is CharmsItemInfo && i.RarityType == rarity);

        var sprites = catalogue.Items.SelectMany(i => new[] { i.Icon, i.OnStatueSprite })
            .Concat(catalogue.Items.OfType<CharmsItemInfo>().SelectMany(c => new[] { c.BackgroundEffectSprite, c.MainEffectSprite }))
            .Concat(catalogue.EquipTypes.Select(e => e.SlotIcon));
        missing.AddRange(sprites.Where(s => GameArt.Find(s) is null).Select(s => "sprite " + s));

        // The keys cover item names, short descriptions, qualities and rarities; the query runs
        // once per language, so a text present in only one of the two is still reported.
        var keys = catalogue.Items.SelectMany(i => new[] { i.ViewNameId, i.ShortDescriptionId })
            .Concat(InventoryFixtures.AllQualities.Select(q => q.NameKey()))
            .Concat(Enum.GetValues<ItemRarityType>().Select(r => r.NameKey()));
        foreach (string language in new[] { "English", "Russian" })
            missing.AddRange(keys.Where(k => !table.TryGet(k, language, out _)).Select(k => $"{language} text {k}"));

        Assert.Empty(missing);
    }

    /// <summary>
    /// Each row holds a label for the failure message, an edit of the JSON tree and a text that
    /// some reported problem must contain. The edits rely on the shipped content: they pick entries
    /// by position or effect name, so reordering or renaming those in the data file can break a
    /// row. The first two rows test one rule from both sides, since slot 0 and _isDisposable must
    /// go together. In "ladder out of order" entries 1 and 2 swap types, so index 1 no longer holds
    /// Good.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenCatalogues => new()
    {
        { "charm not disposable", root => Items(root).First(i => (int)i!["_wearingSlotType"]! == 0)!["_isDisposable"] = false, "_isDisposable must be true exactly" },
        { "ordinary item in charm slot", root => Items(root).First(i => (int)i!["_wearingSlotType"]! == 2)!["_wearingSlotType"] = 0, "_isDisposable must be true exactly" },
        { "shared id", root => Items(root)[1]!["_id"] = (string)Items(root)[0]!["_id"]!, "_id is shared" },
        { "id not a guid", root => Items(root)[0]!["_id"] = "sword", "_id must be a GUID" },
        { "ladder out of order", root => (Qualities(root)[1]!["QualityType"], Qualities(root)[2]!["QualityType"]) = (2, 1), "qualities[1].QualityType must be Good" },
        { "fractional price", root => Qualities(root)[2]!["UpgradePrice"] = 12.5, "UpgradePrice must be a whole number" },
        { "no ordinary chance", root => { foreach (var q in Qualities(root)) q!["Chance"] = 0; }, "gives every ordinary quality a chance of 0" },
        { "slot type missing", root => root["_equipTypes"]!.AsArray().RemoveAt(0), "_equipTypes must hold one entry for Charm" },
        { "charm quality missing", root => Qualities(root).RemoveAt(7), "has no CharmEpic" },
        { "item names a missing effect", root => Items(root)[0]!["_itemEffects"] = new JsonArray("Weapon.Damage.Axe"), "names no effect of _itemsEffects ('Weapon.Damage.Axe')" },
        { "effect field misspelt", root => Effect(root, "Weapon.Damage.Sword")["_damageUpp"] = new JsonArray(1), "_damageUpp" },
        { "monsters held every turn", root => Effect(root, "Charm.Freeze.Frost")["_stepsPerLevel"] = new JsonArray(1, 4), "_stepsPerLevel[0] must be from 2" },
        { "effect without levels", root => Effect(root, "Cloth.Health.Armor")["_hpUpAmount"] = new JsonArray(), "_hpUpAmount is empty" },
        { "reward that shrinks", root => Effect(root, "Artifact.Reward.Crown")["_multiplier"] = new JsonArray(0.5), "_multiplier[0] must be 1 or more" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_broken_catalogue_stops_the_game_naming_the_field(string fault, Action<JsonObject> breakIt, string expected)
    {
        // The text is parsed anew for every row, so one row's damage can't reach the next.
        var root = JsonNode.Parse(ShippedJson)!.AsObject();
        breakIt(root);

        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<ItemsInfoContainer>(root.ToJsonString(), "ItemsInfoContainer.json"));

        // One edit may cause several problems, so it is enough that any of them contains the
        // expected text; the label and the full list are printed if none does.
        Assert.True(error.Problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{fault}: {string.Join(" | ", error.Problems)}");
    }

    [Fact]
    public void Lookups_take_the_first_match_and_a_missing_record_is_the_logged_all_zero_one()
    {
        var first = Item("a");
        var second = Item("b");
        // Two items now share an id, and the two removals below leave one quality and one equip
        // type without a record, which sets up the duplicate and both failed lookups.
        second._id = first.Id;
        var catalogue = Catalogue(first, second);
        catalogue._equipTypes.RemoveAll(e => e.Type == WearingSlotType.Cloth);
        catalogue.qualities.RemoveAll(q => q.QualityType == QualityTypes.Honour);
        using var log = Log.Capture();

        Assert.Same(first, catalogue.GetItemInfoById(first.Id));
        // Ids are compared case-sensitively, so the upper-case form finds nothing and gives null,
        // unlike the quality and equip type lookups, which return a default record.
        Assert.Null(catalogue.GetItemInfoById(first.Id.ToUpperInvariant()));
        Assert.Equal(default, catalogue.GetQuality(QualityTypes.Honour));
        Assert.Equal(default, catalogue.GetEquipType(WearingSlotType.Cloth));
        catalogue.CountDuplicatedId();

        Assert.Contains(log.Entries, e => e.Message == $"Duplicated ID: {first.Id}, Count: 2");
        // Exactly two warnings: one for the missing quality and one for the missing equip type.
        // The failed id lookup must not add a third.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("all-zero", StringComparison.Ordinal)));
    }

    [Fact]
    public void Chances_are_normalised_in_list_order()
    {
        var catalogue = new ItemsInfoContainer();
        // The weights add up to 10, so 5, 3 and 2 become 0.5, 0.3 and 0.2, in the order of the
        // list.
        catalogue.qualities.AddRange([QualityOf(QualityTypes.Normal, 5f), QualityOf(QualityTypes.Good, 3f), QualityOf(QualityTypes.Rare, 2f)]);

        Assert.Equal([0.5f, 0.3f, 0.2f], catalogue.GetNormalizedQualityChances());
    }

    /// <summary>
    /// Returns the live node of the tree, not a copy, so an edit made through it changes the root
    /// that is later written back to text.
    /// </summary>
    private static JsonArray Items(JsonObject root) => root["_items"]!.AsArray();

    private static JsonArray Qualities(JsonObject root) => root["qualities"]!.AsArray();

    /// <summary>
    /// Single throws when no effect or more than one has this name, so a row can't silently edit
    /// the wrong effect or none.
    /// </summary>
    private static JsonObject Effect(JsonObject root, string name) =>
        root["_itemsEffects"]!.AsArray().Single(e => (string)e!["name"]! == name)!.AsObject();
}
