namespace KnowledgeBase;

/// <summary>The landscape journal: tiles on one side and the chosen entry's details always open beside them.</summary>
public sealed class KnowledgeBaseMenuHorizontal : KnowledgeBaseMenuView
{
    private SectionContent? _currentSection;

    public SectionContent? CurrentSection => _currentSection;

    protected override int EmptyIndex => 0;

    protected override void OnSectionShown(SectionContent section) => _currentSection = section;

    /// <summary>Opens the section's first entry at once: the first open one, else the first made; a section without tiles opens nothing.</summary>
    protected override void AfterChoice()
    {
        var section = _currentSection;
        if (section == null)
            return;
        var first = section.OpenedEntities.Count > 0 ? section.OpenedEntities[0] : section.CreatedEntities.Count > 0 ? section.CreatedEntities[0] : null;
        first?.OnAboutButton();
    }
}
