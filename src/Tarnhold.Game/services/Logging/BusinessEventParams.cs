namespace Logging;

/// <summary>One purchase. <see cref="Receipt"/> proves it to a store and is never logged.</summary>
public readonly record struct BusinessEventParams(
    string Currency, decimal Price, string ItemId, string ItemType, string CartType, string Receipt, string TransactionId);
