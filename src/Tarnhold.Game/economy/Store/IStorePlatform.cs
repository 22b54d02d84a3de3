using Scriptables.Products;

namespace DonateStore;

/// <summary>
/// The payment platform that sells products for real money. It opens an order for a product; the platform's
/// answer later reaches <see cref="DonateStoreController.VKProductCallback"/> as the JSON order result.
/// </summary>
public interface IStorePlatform
{
    /// <summary>Whether this build can take real money at all.</summary>
    bool IsAvailable { get; }

    /// <summary>Opens an order for <paramref name="product"/>; false when none could be opened, and then no answer follows.</summary>
    bool RequestOrder(ProductItem product);
}
