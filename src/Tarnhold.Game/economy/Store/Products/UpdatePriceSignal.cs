using Scriptables.Products;

namespace IAP.Signals;

/// <summary>A price text localised by a payment platform for one product; no platform of this game sends one yet.</summary>
public sealed class UpdatePriceSignal
{
    public ProductItem? Product;
    public string LocalizedPrice = "";
}
