/*
 * Finds the inventory screen in the scene, even while it is inactive, and calls the handler of the
 * chosen section; without a screen it logs a warning and the block still completes.
 */
using Tarnhold.Engine.Logging;

namespace Tutorials.ExecutableBlocks;

/// <summary>Presses one of the inventory screen's section buttons; an unknown section changes nothing.</summary>
public sealed class ChangeInventorySectionExecutableBlock : ImmediateBlock
{
    /// <summary>
    /// These numbers belong to this block alone: Charms is 1 here but 2 for
    /// IInventorySections.ChoiceSection, so the two must not be mixed.
    /// </summary>
    public enum InventorySection
    {
        Item = 0,
        Charms = 1,
        Merge = 2,
    }

    public InventorySection _section;

    protected override void Execute()
    {
        if (Scene.FindObjectOfType<IInventorySections>(includeInactive: true) is not { } menu)
        {
            Log.Warning($"[ChangeInventorySectionExecutableBlock] '{Name}': the scene has no inventory screen.");
            return;
        }

        switch (_section)
        {
            case InventorySection.Item:
                menu.OnItemSectionButton();
                break;
            case InventorySection.Charms:
                menu.OnCharmsSectionButton();
                break;
            case InventorySection.Merge:
                menu.OnMergeSectionButton();
                break;
        }
    }
}
