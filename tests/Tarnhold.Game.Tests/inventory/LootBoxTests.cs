/*
 * Covers what a loot box gives and in which order it happens: the quality draw, the choice of
 * item, the saving and the reveal. Every random number comes from a script, so a test decides the
 * outcome by the rolls it passes to With. The nested Panel stands in for both the reveal view and
 * the menu marker, and records what was already owned and stored when the reveal began.
 */
using Inventory.Behaviors;
using Inventory.Interfaces;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Game.Tests.Core.Utils;
using Tarnhold.Inventory.Enums;
using static Tarnhold.Game.Tests.Inventory.InventoryFixtures;

namespace Tarnhold.Game.Tests.Inventory;

public sealed class LootBoxTests : IDisposable
{
    private readonly InventoryScene _scene = new();
    private readonly ItemsLootBoxController _boxes = new();
    private readonly Panel _panel;

    public LootBoxTests() => _panel = new Panel(_scene);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Integers steer picks from lists and units the weighted quality draw; a test passes just the
    /// rolls its path uses. This must run before the controller is used, because Construct hands
    /// over its collaborators.
    /// </summary>
    private ItemsLootBoxController With(IEnumerable<int>? ints = null, IEnumerable<float>? units = null)
    {
        _boxes.Construct(_scene.Catalogue, _scene.Actions, _panel, _panel, new ScriptedRandom(ints, units));
        return _boxes;
    }

    /// <summary>
    /// Weights 5, 3 and 2 become shares of 0.5, 0.3 and 0.2, with running totals 0.5, 0.8 and 1.
    /// The upper bound belongs to its rung: 0.5 is still Normal, 0.51 is Good, and 1 ends on Rare.
    /// </summary>
    [Theory]
    [InlineData(0.5f, QualityTypes.Normal)]
    [InlineData(0.51f, QualityTypes.Good)]
    [InlineData(0.81f, QualityTypes.Rare)]
    [InlineData(1f, QualityTypes.Rare)]
    public void A_quality_is_drawn_by_walking_the_normalised_weights(float roll, QualityTypes expected)
    {
        SetChances(5f, 3f, 2f);

        Assert.Equal(expected, With(units: [roll]).GetRandomItemQualityType().QualityType);
    }

    [Fact]
    public void A_quality_of_weight_zero_never_comes_up_even_on_a_roll_of_zero()
    {
        // Normal's running total is 0 here, so a roll of 0 would match it if rungs without weight
        // were not passed over.
        SetChances(0f, 1f);
        _scene.Catalogue.qualities[6] = QualityOf(QualityTypes.CharmRare, chance: 50f);

        Assert.Equal(QualityTypes.Good, With(units: [0f]).GetRandomItemQualityType().QualityType);
    }

    [Theory]
    [InlineData(0, QualityTypes.CharmRare)]
    [InlineData(1, QualityTypes.CharmEpic)]
    public void A_box_of_charms_gives_a_charm_of_a_charm_quality(int coin, QualityTypes expected)
    {
        // The second number chooses between the two charm qualities, 0 for CharmRare and 1 for
        // CharmEpic.
        var entity = With(ints: [0, coin]).CreateRandomItemWithLootBoxAnimation(new Box(true));

        Assert.Same(_scene.Charm, entity!.ItemInfo);
        Assert.Equal(((int)expected, expected), (entity.Level, entity.Quality.QualityType));
    }

    [Fact]
    public void A_store_box_of_items_gives_any_ordinary_item_of_the_quality_bought_whatever_the_rarity()
    {
        // The bought quality needs no unit roll. Index 2 reaches the vest among all ordinary
        // items, since the Rare argument does not narrow the list.
        var entity = With(ints: [2]).CreateRandomItemWithLootBoxAnimation(new Box(false), QualityTypes.Legendary, ItemRarityType.Rare);

        Assert.Same(_scene.Vest, entity!.ItemInfo);
        Assert.Equal(4, entity.Level);
    }

    [Fact]
    public void The_item_is_owned_and_saved_before_the_reveal_starts_and_the_menu_is_marked_after()
    {
        With(ints: [0], units: [0.1f]).CreateRandomItemWithLootBoxAnimation(new Box(false));

        // The view is called after the item is in the data and its id in the stored text; a reveal
        // that came first would print False.
        Assert.Equal(["shown sword owned True saved True from box_picture", "marked"], _panel.Calls);
    }

    [Fact]
    public void A_box_of_a_rarity_no_charm_has_gives_another_charm_and_a_box_with_nothing_to_give_gives_nothing()
    {
        var charm = With(ints: [0, 0]).CreateRandomItemWithLootBoxAnimation(new Box(true), QualityTypes.CharmEpic, ItemRarityType.Legendary);
        Assert.Same(_scene.Charm, charm!.ItemInfo);

        // Leaves just the charms, so a box of ordinary items has nothing to choose from.
        _scene.Catalogue._items.RemoveAll(i => !i.IsDisposable);
        using var log = Log.Capture();
        _panel.Calls.Clear();

        Assert.False(_boxes.CanGive(disposable: false));
        Assert.Null(_boxes.CreateRandomItemWithLootBoxAnimation(new Box(false), QualityTypes.Epic, ItemRarityType.Normal));
        // Charms are still in the catalogue, but Epic is not a charm quality, so this box gives
        // nothing either. Both refusals log an error, hence the count of 2.
        Assert.Null(_boxes.CreateRandomItemWithLootBoxAnimation(new Box(true), QualityTypes.Epic, ItemRarityType.Normal));
        Assert.Empty(_panel.Calls);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    /// <summary>
    /// Rungs beyond the given weights are set to 0, so the fixture's own chances cannot leak into a
    /// draw.
    /// </summary>
    private void SetChances(params float[] chances)
    {
        var ladder = _scene.Catalogue.qualities;
        for (int i = 0; i < ladder.Count; i++)
            ladder[i] = ladder[i] with { Chance = i < chances.Length ? chances[i] : 0f };
    }

    private sealed record Box(bool IsDisposable) : ILootBox
    {
        public string Image => "box_picture";

        public string Title => "Inventory.LootBox.Title";
    }

    private sealed class Panel(InventoryScene scene) : ILootBoxView, IInventoryButtonMarker
    {
        public List<string> Calls { get; } = [];

        public void StartOpening(string boxImage, string itemIcon, Color qualityColor, string? slotIcon, string itemNameKey, string titleKey)
        {
            // Takes the last entity as the newly gained one; the name comparison below confirms
            // that it is the item being revealed.
            var owned = scene.Data.ItemsEntities.LastOrDefault();
            Calls.Add($"shown {itemNameKey} owned {owned?.ItemInfo.ViewNameId == itemNameKey} saved {owned is not null && scene.Stored.Contains(owned.Id, StringComparison.Ordinal)} from {boxImage}");
        }

        public void MarkInventoryButton() => Calls.Add("marked");
    }
}
