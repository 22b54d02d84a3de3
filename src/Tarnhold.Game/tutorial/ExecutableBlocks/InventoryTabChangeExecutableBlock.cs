using Tarnhold.Engine.Logging;

namespace Tutorials.ExecutableBlocks;

/// <summary>Opens a tab of the inventory screen by its section number (None 0, Items 1, Charms 2, Merge 3, Skins 4).</summary>
public sealed class InventoryTabChangeExecutableBlock : ImmediateBlock
{
    public int _sectionType;

    protected override void Execute()
    {
        if (Scene.FindObjectOfType<IInventorySections>(includeInactive: true) is { } menu)
            menu.ChoiceSection(_sectionType);
        else
            Log.Warning($"[InventoryTabChangeExecutableBlock] '{Name}': the scene has no inventory screen.");
    }
}
