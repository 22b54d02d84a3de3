using Tarnhold.Ui;

namespace KnowledgeBase;

/// <summary>One of the journal's section buttons along its bottom edge.</summary>
public sealed class BottomSectionButton : SectionButton
{
    internal SectionType _type;

    public SectionType Type => _type;

    public event Action<SectionType>? OnButtonClicked;

    protected override void Awake()
    {
        base.Awake();
        Button?.OnClick.AddListener(() => OnButtonClicked?.Invoke(_type));
    }
}
