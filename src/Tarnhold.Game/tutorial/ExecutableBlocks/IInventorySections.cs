namespace Tutorials.ExecutableBlocks;

/// <summary>What the tutorial presses on the inventory screen; the inventory screen implements it.</summary>
public interface IInventorySections
{
    void OnItemSectionButton();

    void OnCharmsSectionButton();

    void OnMergeSectionButton();

    /// <summary>Opens a tab by the inventory's section number (None 0, Items 1, Charms 2, Merge 3, Skins 4).</summary>
    void ChoiceSection(int sectionType);

    /// <summary>The section number of the tab shown.</summary>
    int CurrentSection { get; }
}
