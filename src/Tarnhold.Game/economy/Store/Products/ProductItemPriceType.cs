namespace Scriptables.Products;

/// <summary>How a product is paid for.</summary>
public enum ProductItemPriceType
{
    /// <summary>With real money, through the payment platform.</summary>
    Real = 0,

    /// <summary>From one of the player's wallets.</summary>
    Virtual = 1,

    /// <summary>By watching rewarded ads, a limited number a day.</summary>
    Ads = 2,
}
