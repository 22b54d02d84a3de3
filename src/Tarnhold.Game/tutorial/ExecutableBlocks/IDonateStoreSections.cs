namespace Tutorials.ExecutableBlocks;

/// <summary>The store screen's section switch; the store screen implements it.</summary>
public interface IDonateStoreSections
{
    /// <summary>Opens a section by number (None 0, Currencies 1, Items 2, Skins 3).</summary>
    void ChoiceSection(int sectionType);
}
