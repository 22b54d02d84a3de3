/*
 * Keeps one layout's section buttons, section contents and detail views in step. Awake routes the
 * button clicks to ChoiceSection, which shows the matching section, hides the others and ends in a
 * hook that a layout can override. OnEnable has the sections work out their open entries again.
 * UpdateSectionButtonsMark derives the button marks from the entries, and AnyMarkedMarks only
 * reads those marks back, so for a current answer refresh the sections first, then the buttons.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace KnowledgeBase;

/// <summary>
/// One arrangement of the journal: the section buttons, the sections' tiles and their detail views. The portrait
/// and the landscape arrangement differ only in the steps they override.
/// </summary>
public abstract class KnowledgeBaseMenuView : Component
{
    internal Button? _closeButton;
    internal BottomSectionButton[] _sectionButtons = [];
    internal List<SectionContent> _sectionContents = [];
    internal SceneObject[] _aboutViews = [];
    private protected GameState? _gameState;
    private protected SectionType _pastOpenedSection;

    public IReadOnlyList<SectionContent> SectionContents => _sectionContents;

    public IReadOnlyList<BottomSectionButton> SectionButtons => _sectionButtons;

    public SectionType PastOpenedSection => _pastOpenedSection;

    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState;

    protected override void Awake()
    {
        _closeButton?.OnClick.AddListener(OnCloseButton);
        foreach (var button in _sectionButtons)
            button.OnButtonClicked += ChoiceSection;
    }

    protected override void Start() => ChoiceSection(SectionType.Monsters);

    protected override void OnEnable() => RefreshSections();

    /// <summary>Every section decides again which of its entries are open.</summary>
    public void RefreshSections()
    {
        foreach (var section in _sectionContents)
            section.RefreshOpenedEntities();
    }

    public virtual void ChoiceSection(SectionType type)
    {
        SectionEntityImage.SelectNone();
        foreach (var section in _sectionContents)
        {
            bool chosen = section.Type == type;
            section.SceneObject.SetActive(chosen);
            // This hook must run before AfterChoice: the landscape layout stores the section here
            // and opens its first entry there.
            if (chosen)
                OnSectionShown(section);
        }

        foreach (var button in _sectionButtons)
            button.SetChoice(button.Type == type);
        // Choosing the same section again leaves its detail view as it is. The hiding comes before
        // AfterChoice, which may open a view that has to stay.
        if (type != _pastOpenedSection)
            DisableAllAboutViews();
        _pastOpenedSection = type;
        AfterChoice();
    }

    /// <summary>
    /// A button is marked when at least one created entry of its section is marked, active and not
    /// blocked; a button without a section keeps the mark it had.
    /// </summary>
    public void UpdateSectionButtonsMark()
    {
        foreach (var button in _sectionButtons)
        {
            var section = _sectionContents.Find(s => s.Type == button.Type);
            if (section == null)
                continue;
            button.SetMark(section.CreatedEntities.Any(e => e.IsMarked() && e.SceneObject.ActiveSelf && !e.IsBlocked()));
        }
    }

    public void DisableAllAboutViews()
    {
        foreach (var view in _aboutViews)
            view.SetActive(false);
    }

    public void OpenAboutEntity(string entityName, SectionType type)
    {
        var section = _sectionContents.Find(s => s.Type == type);
        if (section == null)
            return;
        section.DisplayInfoAboutEntityByIndex(GetActivatedEntityIndex(section, entityName));
    }

    /// <summary>
    /// Counts within the open entries, not within all tiles. With nothing open the answer is
    /// EmptyIndex (0 or -1 by layout), and a name that is not open gives -1. OpenAboutEntity can
    /// pass either on, since DisplayInfoAboutEntityByIndex ignores an index outside the open
    /// entries.
    /// </summary>
    public int GetActivatedEntityIndex(SectionContent? section, string entityName)
    {
        if (section == null)
            return 0;
        var opened = section.OpenedEntities;
        if (opened.Count == 0)
            return EmptyIndex;
        for (int i = 0; i < opened.Count; i++)
        {
            if (opened[i].EntityName == entityName)
                return i;
        }

        return -1;
    }

    public bool AnyMarkedMarks() => _sectionButtons.Any(b => b.Marked);

    public void OnCloseButton()
    {
        if (_gameState != null)
            _gameState.CurrentTab.Value = MenuName.Main;
    }

    /// <summary>The index answered when the section has no open entry.</summary>
    protected abstract int EmptyIndex { get; }

    protected virtual void OnSectionShown(SectionContent section)
    {
    }

    protected virtual void AfterChoice()
    {
    }
}
