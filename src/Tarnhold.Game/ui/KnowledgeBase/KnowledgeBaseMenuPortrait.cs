namespace KnowledgeBase;

/// <summary>The portrait journal: tiles fill the screen and a tapped entry's details open over them.</summary>
public sealed class KnowledgeBaseMenuPortrait : KnowledgeBaseMenuView
{
    private bool _firstFrameDone;

    protected override int EmptyIndex => -1;

    protected override void Update()
    {
        if (_firstFrameDone)
            return;
        _firstFrameDone = true;
        ChoiceSection(SectionType.Monsters);
    }
}
