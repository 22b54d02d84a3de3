using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Scriptables.Products;

/// <summary>
/// A loot box: a random inventory item whose quality and rarity are drawn from weighted tables. The keys are the
/// numbers of the item enums (qualities Normal 0 to Honour 5, CharmRare 101, CharmEpic 102; rarities None 0 to
/// Legendary 4).
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class InventoryEntityProductItem : ProductItem, ILootBox
{
    public float _defaultPrice;
    public bool _disposable;
    public List<SerializablePair<int, int>> _availableQualityTypes = [];
    public List<SerializablePair<int, int>> _availableRarityTypes = [];

    private ILootBoxOpener? _itemsLootBoxController;

    /// <summary>Where the draws come from; tests script it.</summary>
    internal IRandomSource Random { get; set; } = SharedRandom.Instance;

    /// <summary>A box of charms rather than of wearable items.</summary>
    public bool Disposable => _disposable;

    bool ILootBox.IsDisposable => _disposable;

    string ILootBox.Image => Image;

    string ILootBox.Title => Title;

    public IReadOnlyList<SerializablePair<int, int>> AvailableQualityTypes => _availableQualityTypes;

    public IReadOnlyList<SerializablePair<int, int>> AvailableRarityTypes => _availableRarityTypes;

    /// <summary>
    /// Takes the box opener and sets the price. The price comes from the data only: the preference store is the
    /// player's own file on the desktop, so a price read from it could be set to anything.
    /// </summary>
    [Inject]
    public void Construct(DiContainer container, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(prefs);
        _itemsLootBoxController = container.TryResolve<ILootBoxOpener>();
        if (prefs.HasKey(ProductId) && prefs.GetFloat(ProductId, _defaultPrice) != _defaultPrice)
            Log.Warning($"[InventoryEntityProductItem] \"{ProductId}\" holds a price; the box keeps its own, {_defaultPrice}.");
        _virtualPrice.Amount = _defaultPrice;
    }

    public override void OnGive(Player owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (_itemsLootBoxController == null)
        {
            Log.Error($"[InventoryEntityProductItem] '{ProductId}': no loot-box opener in the scene; nothing was granted.");
            return;
        }

        int quality = GetRandom(_availableQualityTypes, Random);
        int rarity = GetRandom(_availableRarityTypes, Random);
        _itemsLootBoxController.CreateRandomItemWithLootBoxAnimation(this, quality, rarity);
    }

    public override bool CanGive(Player owner) => _itemsLootBoxController?.CanOpen(this) == true;

    /// <summary>
    /// A key drawn by weight: a draw in [0, 1] times the weights' sum walks the list, taking the first entry whose
    /// weight is above what is left of it; a draw that lands on the sum, or all weights 0, gives the first entry.
    /// </summary>
    public static T GetRandom<T>(IReadOnlyList<SerializablePair<T, int>> pairs, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        ArgumentNullException.ThrowIfNull(random);
        if (pairs.Count == 0)
            throw new ArgumentException("A weighted table needs at least one entry.", nameof(pairs));

        int sum = 0;
        for (int i = 0; i < pairs.Count; i++)
            sum += pairs[i].Value;

        float r = random.Value * sum;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (r < pairs[i].Value)
                return pairs[i].Key;
            r -= pairs[i].Value;
        }

        return pairs[0].Key;
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.NotNegative(nameof(_defaultPrice), _defaultPrice);
        // A box of charms gives only charm qualities and a box of items only the ordinary ladder: a quality of the
        // other kind would draw an item the box can not give, after the price was taken.
        ValidateTable(entry, nameof(_availableQualityTypes), _availableQualityTypes, q => _disposable ? IsCharmQuality(q) : IsItemQuality(q));
        ValidateTable(entry, nameof(_availableRarityTypes), _availableRarityTypes, rarity => rarity is >= 0 and <= 4);
        if (_priceType == ProductItemPriceType.Virtual && _virtualPrice.Amount != _defaultPrice)
            entry.Problem(nameof(_virtualPrice), $"shows {_virtualPrice.Amount} but the box charges its {nameof(_defaultPrice)}, {_defaultPrice}");
    }

    private static bool IsItemQuality(int quality) => quality is >= 0 and <= 5;

    private static bool IsCharmQuality(int quality) => quality is 101 or 102;

    private static void ValidateTable(DataAssetEntry entry, string field, List<SerializablePair<int, int>>? table, Func<int, bool> validKey)
    {
        if (table is null || table.Count == 0)
        {
            entry.Problem(field, "is empty; a box needs at least one entry");
            return;
        }

        for (int i = 0; i < table.Count; i++)
        {
            if (table[i] is null)
            {
                entry.Problem($"{field}[{i}]", "is empty");
                continue;
            }

            if (!validKey(table[i].Key))
                entry.Problem($"{field}[{i}]._key", $"is no known value, not {table[i].Key}");
            entry.NotNegative($"{field}[{i}]._value", table[i].Value);
        }
    }
}
