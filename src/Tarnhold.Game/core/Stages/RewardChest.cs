namespace Tarnhold.Core;

/// <summary>What one chest of the reward track pays, and for which cycle.</summary>
public readonly record struct RewardChest(int Cycle, CurrencyType Currency, float Value);
