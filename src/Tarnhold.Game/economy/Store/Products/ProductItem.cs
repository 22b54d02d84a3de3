using System.Text.Json.Serialization;
using Core.Types;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Scriptables.Products;

/// <summary>
/// One store product: what it shows, how it is paid for and, in its kind's class, what it grants. In the data
/// file a product names its kind first, as <c>"$type": "CurrencyProductItem"</c>.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(CurrencyProductItem), nameof(CurrencyProductItem))]
[JsonDerivedType(typeof(DoubleCurrencyProductItem), nameof(DoubleCurrencyProductItem))]
[JsonDerivedType(typeof(InventoryEntityProductItem), nameof(InventoryEntityProductItem))]
[JsonDerivedType(typeof(SkinProductItem), nameof(SkinProductItem))]
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class ProductItem
{
    /// <summary>The key the purchase controller finds the product by; a skin product's is its skin's name key.</summary>
    public string ProductId = "";

    /// <summary>Sprite name of the tile's icon (also the loot-box reveal's picture).</summary>
    public string Image = "";

    /// <summary>The quantity on the tile's badge when above 1; it grants nothing by itself.</summary>
    public int Count;

    /// <summary>Localisation key of the product's name.</summary>
    public string Title = "";

    /// <summary>Localisation key of the tile's tooltip; empty hides the tile's info button.</summary>
    public string DescriptionKey = "";

    /// <summary>The price in votes of the social network's payment platform.</summary>
    public int VkPrice;

    /// <summary>The store hides the tile once the product has been granted.</summary>
    public bool OneTimeBuyPurchase;

    public ProductItemPriceType _priceType;
    public int _watchLimitFromDay = 1;
    public PriceInfo _virtualPrice;

    public ProductItemPriceType PriceType => _priceType;

    /// <summary>For ad-paid products: how many ads a day may grant it.</summary>
    public int WatchLimitFromDay => _watchLimitFromDay;

    /// <summary>For wallet-paid products: the wallet and the amount.</summary>
    public PriceInfo VirtualPrice => _virtualPrice;

    /// <summary>Grants the product to the player.</summary>
    public virtual void OnGive(Player owner)
    {
    }

    /// <summary>Whether <see cref="OnGive"/> would grant something now; the store asks before it charges.</summary>
    public virtual bool CanGive(Player owner) => true;

    /// <summary>Reports the product's bad values; the kind's class adds its own.</summary>
    public virtual void Validate(DataAssetEntry entry)
    {
        entry.NotEmpty(nameof(Image), Image);
        entry.NotEmpty(nameof(Title), Title);
        entry.NotNegative(nameof(Count), Count);
        entry.NotNegative(nameof(VkPrice), VkPrice);
        entry.Defined(nameof(_priceType), _priceType);
        if (_priceType == ProductItemPriceType.Virtual)
            ValidatePrice(entry, nameof(_virtualPrice), _virtualPrice);
        if (_priceType == ProductItemPriceType.Ads)
            entry.Positive(nameof(_watchLimitFromDay), _watchLimitFromDay);
    }

    /// <summary>A price or deposit names a wallet and a positive amount: a negative one would drain the wallet.</summary>
    protected static void ValidatePrice(DataAssetEntry entry, string field, PriceInfo price)
    {
        if (price.Currency == CurrencyType.None || !Enum.IsDefined(price.Currency))
            entry.Problem(field + "." + nameof(PriceInfo.Currency), $"must name a wallet, not {(int)price.Currency}");
        if (!(price.Amount > 0f) || float.IsInfinity(price.Amount))
            entry.Problem(field + "." + nameof(PriceInfo.Amount), $"must be a positive number, not {price.Amount}");
    }

    /// <summary>The first wallet of <paramref name="type"/> among the player's, or null.</summary>
    protected static Currency? WalletOf(Player owner, CurrencyType type)
    {
        var wallets = owner.Currencies;
        for (int i = 0; i < wallets.Count; i++)
        {
            if (wallets[i].Type == type)
                return wallets[i];
        }

        return null;
    }
}
