using System.Text.Json.Serialization;

namespace DonateStore;

public partial class DonateStoreController
{
    /// <summary>The order result the payment platform delivers as JSON; other keys are ignored.</summary>
    public sealed class OrderData
    {
        [JsonPropertyName("success")]
        public bool success { get; set; }

        [JsonPropertyName("order_id")]
        public string? order_id { get; set; }

        /// <summary>The product the order was opened for, when the platform echoes it; it must be the open order's.</summary>
        [JsonPropertyName("product_id")]
        public string? product_id { get; set; }
    }
}
