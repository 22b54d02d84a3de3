using Inventory.Scriptables;
using Inventory.Types;

namespace Inventory.Behaviors;

/// <summary>What the merge button would do now: which item rises to which quality, for how much, and whether it can.</summary>
public readonly record struct MergePreview(InventoryEntity Survivor, Quality Next, float Price, bool AnyAdditionalFree, bool CanMerge);
