using Tarnhold.Engine.Logging;

namespace Tutorials.ExecutableBlocks;

/// <summary>Opens a section of the store screen (None 0, Currencies 1, Items 2, Skins 3).</summary>
public sealed class DonateStoreSectionChangeExecutableBlock : ImmediateBlock
{
    public int _sectionType;

    protected override void Execute()
    {
        if (Scene.FindObjectOfType<IDonateStoreSections>(includeInactive: true) is { } store)
            store.ChoiceSection(_sectionType);
        else
            Log.Warning($"[DonateStoreSectionChangeExecutableBlock] '{Name}': the scene has no store screen.");
    }
}
