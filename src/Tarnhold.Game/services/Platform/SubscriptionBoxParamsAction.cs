namespace Tarnhold.Services;

/// <summary>A subscription box request.</summary>
public readonly record struct SubscriptionBoxParamsAction(SubscriptionBoxAction subscriptionAction, string item, string subscription_id);
