using Scriptables.Products;
using Tarnhold.Engine.Logging;

namespace DonateStore;

/// <summary>The desktop has no payment platform: every product for real money is "not available".</summary>
public sealed class DesktopStorePlatform : IStorePlatform
{
    public bool IsAvailable => false;

    public bool RequestOrder(ProductItem product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Log.Info($"[DesktopStorePlatform] No payment platform on the desktop; '{product.ProductId}' is not available.");
        return false;
    }
}
