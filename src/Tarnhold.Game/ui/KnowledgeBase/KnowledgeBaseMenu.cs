using Tarnhold.Core;
using Tarnhold.Ui;
using Ui.Menu.LevelUp;

namespace KnowledgeBase;

/// <summary>
/// The journal, shown while the current tab is <see cref="MenuName.KnowledgeBase"/>. When its experience bar
/// reports a level-up it hands over to the level-up menu and comes back when that one closes.
/// </summary>
public sealed class KnowledgeBaseMenu : NavigationBaseMenu
{
    internal KnowledgeBaseMenuPortrait? _knowledgeBaseMenuPortrait;
    internal KnowledgeBaseMenuHorizontal? _knowledgeBaseMenuHorizontal;
    internal LevelBar? _levelBarP;
    internal LevelBar? _levelBarH;
    internal KnowledgeBaseController? _knowledgeBaseController;
    private bool _portraitOrientation;
    private LevelBar? _subscribedBar;

    public override MenuName Name => MenuName.KnowledgeBase;

    public KnowledgeBaseMenuView? CurrentView => _portraitOrientation ? _knowledgeBaseMenuPortrait : _knowledgeBaseMenuHorizontal;

    protected override Action DoWhenPressEscape => () =>
    {
        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Main;
    };

    protected override void OnEnable()
    {
        base.OnEnable();
        _portraitOrientation = Host.Screen.Width < Host.Screen.Height;
        _knowledgeBaseMenuPortrait?.SceneObject.SetActive(_portraitOrientation);
        _knowledgeBaseMenuHorizontal?.SceneObject.SetActive(!_portraitOrientation);
        // The marks are worked out from the view now shown, after its entries were opened, not from the last showing.
        CurrentView?.RefreshSections();
        _knowledgeBaseController?.UpdateSectionButtonsMark();
        _subscribedBar = _portraitOrientation ? _levelBarP : _levelBarH;
        if (_subscribedBar != null)
            _subscribedBar.AnimationCompleted += LevelBarOnAnimationCompleted;
    }

    protected override void OnDisable()
    {
        if (_subscribedBar != null)
            _subscribedBar.AnimationCompleted -= LevelBarOnAnimationCompleted;
        _subscribedBar = null;
        base.OnDisable();
    }

    public void UpdateSectionsButtonsMark() => CurrentView?.UpdateSectionButtonsMark();

    public void DisableAllAboutViews() => CurrentView?.DisableAllAboutViews();

    public bool AnyMarkedSections() => CurrentView?.AnyMarkedMarks() ?? false;

    public void OpenAboutEntity(string entityName, SectionType type)
    {
        if (!_portraitOrientation)
        {
            _knowledgeBaseMenuHorizontal?.OpenAboutEntity(entityName, type);
            return;
        }

        // Portrait opens the details over the tiles, so no tile stays highlighted behind them.
        SectionEntityImage.SelectNone();
        _knowledgeBaseMenuPortrait?.OpenAboutEntity(entityName, type);
    }

    private void LevelBarOnAnimationCompleted(bool levelWasUp)
    {
        if (!levelWasUp || GameState == null)
            return;
        LevelUpMenu.Closed += LevelUpMenuOnClosed;
        GameState.CurrentTab.Value = MenuName.LevelUp;
    }

    private void LevelUpMenuOnClosed()
    {
        LevelUpMenu.Closed -= LevelUpMenuOnClosed;
        if (GameState != null)
            GameState.CurrentTab.Value = Name;
    }
}
