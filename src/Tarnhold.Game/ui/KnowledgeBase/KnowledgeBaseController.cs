using Tarnhold.Engine.Scenes;

namespace KnowledgeBase;

/// <summary>The journal's face to the rest of the game: its section marks and the new-reward mark on the main menu's journal button.</summary>
public sealed class KnowledgeBaseController : Component
{
    internal SceneObject? _mainMenuButtonMark;
    internal KnowledgeBaseMenu? _knowledgeBaseMenu;

    public KnowledgeBaseMenu? Menu => _knowledgeBaseMenu;

    /// <summary>The mark on the main menu's journal button; the main menu hands it over when it is built.</summary>
    public SceneObject? MainMenuButtonMark
    {
        get => _mainMenuButtonMark;
        set => _mainMenuButtonMark = value;
    }

    public void UpdateSectionButtonsMark() => _knowledgeBaseMenu?.UpdateSectionsButtonsMark();

    /// <summary>Called by the main menu whenever it is shown.</summary>
    public void UpdateMainMenuButtonMark() => _mainMenuButtonMark?.SetActive(_knowledgeBaseMenu?.AnyMarkedSections() ?? false);

    public void DisableAllAboutViews()
    {
        if (_knowledgeBaseMenu != null && Host.Screen.Width >= Host.Screen.Height)
            _knowledgeBaseMenu.DisableAllAboutViews();
    }

    public void OpenAboutEntity(string entityName, SectionType type) => _knowledgeBaseMenu?.OpenAboutEntity(entityName, type);
}
