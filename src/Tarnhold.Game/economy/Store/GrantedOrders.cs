using System.Text.Json;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace DonateStore;

/// <summary>
/// The real-money order ids already granted, kept under <see cref="DonateStoreController.GrantedOrdersKey"/> as a
/// JSON array, so no id can split into two or hide another. Ids are compared as the platform means them: without
/// surrounding spaces and without regard to case. Only the latest <see cref="MaxKept"/> are kept: an older order's
/// result can no longer arrive, since each grant also closes the order it was for.
/// </summary>
public static class GrantedOrders
{
    public const int MaxKept = 200;

    public const int MaxIdLength = 128;

    /// <summary>Where a granted-orders text that does not read is kept.</summary>
    public const string BrokenKey = DonateStoreController.GrantedOrdersKey + ".Broken";

    /// <summary>The id as it is kept; false for no id, an overlong one or one with control characters.</summary>
    public static bool TryNormalize(string? orderId, out string normalized)
    {
        normalized = (orderId ?? "").Trim();
        return normalized.Length is > 0 and <= MaxIdLength && !normalized.Any(char.IsControl);
    }

    public static OrderSet Read(IPreferenceStore? prefs)
    {
        string text = prefs?.GetString(DonateStoreController.GrantedOrdersKey, "") ?? "";
        var ids = new List<string>();
        if (text.StartsWith('['))
        {
            try
            {
                ids.AddRange(JsonSerializer.Deserialize<string[]>(text)?.Where(id => id != null) ?? []);
            }
            catch (JsonException e)
            {
                // Each grant closes its order, so the open order still guards against a second grant; the text
                // that does not read is kept beside, not lost.
                Log.Error($"[GrantedOrders] The granted orders can not be read ({e.Message}); kept under '{BrokenKey}', starting a new list.");
                prefs!.SetString(BrokenKey, text);
            }
        }
        else if (text.Length > 0)
        {
            // Kept one per line by earlier versions.
            ids.AddRange(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }

        return new OrderSet(ids);
    }

    public static void Write(IPreferenceStore? prefs, OrderSet orders)
    {
        if (prefs == null)
            return;
        prefs.SetString(DonateStoreController.GrantedOrdersKey, JsonSerializer.Serialize(orders.Latest(MaxKept)));
    }

    /// <summary>The granted ids in the order they were granted.</summary>
    public sealed class OrderSet
    {
        private readonly List<string> _ids;

        internal OrderSet(List<string> ids) => _ids = ids;

        public bool Contains(string orderId) =>
            _ids.Any(id => string.Equals(id.Trim(), orderId, StringComparison.OrdinalIgnoreCase));

        public void Add(string orderId) => _ids.Add(orderId);

        public void Remove(string orderId) => _ids.Remove(orderId);

        internal string[] Latest(int count) => [.. _ids.Skip(Math.Max(0, _ids.Count - count))];
    }
}
