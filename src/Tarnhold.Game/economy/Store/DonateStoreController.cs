using Tarnhold.Engine.Scenes;
using Tarnhold.Utils;

namespace DonateStore;

/// <summary>
/// The store's purchase controller. For now it only records that purchasing was started; products,
/// the payment platform and granting come with the store.
/// </summary>
public class DonateStoreController : Component
{
    public bool IsPurchasingInitialized { get; private set; }

    /// <summary>Starts the store's purchasing; the save bridge calls it once it has loaded the progress.</summary>
    public virtual void InitializePurchasing()
    {
        IsPurchasingInitialized = true;
        Debug.Log("[DonateStoreController] InitializePurchasing");
    }
}
