/*
 * Fills the journal with story tiles and comic tiles and decides which are open. Construct creates
 * both kinds once from the injected data and the comic ids, so the ids must be set before
 * injection. RefreshOpenedEntities then sets each tile's lock from the preference store. When a
 * tile's details are shown, one of two sub views is used, depending on whether it is a comic, and
 * the reward button hides both until it is dismissed.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Ui.Tooltips;

namespace KnowledgeBase;

/// <summary>
/// The journal's stories, opened by the highest stage reached, and its comics, opened once read. Open comics
/// follow the open stories in the paging order.
/// </summary>
public sealed class StoriesSection : SectionContent
{
    internal Text? _storyDescription;
    internal SceneObject? _storiesSubView;
    internal SceneObject? _comicsSubView;
    internal RectTransform? _comicContent;
    internal Text? _optionalStoryNameTitleText;
    /// <summary>
    /// Comics are kept apart from _createdEntities because their lock follows a read key instead of
    /// a stage. Positions match ComicIds at the time of Construct.
    /// </summary>
    private readonly List<StorySectionEntity> _createdComicsEntities = [];
    private StoriesDataContainer? _storiesDataContainer;

    /// <summary>The comic ids in the comics catalogue's order; set by the scene before injection.</summary>
    public IReadOnlyList<string> ComicIds { get; set; } = [];

    /// <summary>Opens a read comic on the comics sub view (the comic page turner); set by the scene.</summary>
    public Action<string>? OpenComic { get; set; }

    public IReadOnlyList<StorySectionEntity> CreatedComicsEntities => _createdComicsEntities;

    public static string ComicReadKey(string id) => "Comics_" + id + "_WasRead";

    [Inject]
    public void Construct(StoriesDataContainer storiesDataContainer, TooltipsSystem tooltipsSystem)
    {
        _storiesDataContainer = storiesDataContainer;
        // Without a content parent there is nowhere to put tiles, so neither stories nor comics
        // are created.
        if (_content == null)
            return;
        foreach (var story in storiesDataContainer.stories)
        {
            var tile = CreateEntity<StorySectionEntity>(_content, story.storyNameKey, null, SectionType.Stories, tooltipsSystem);
            tile.SetUnlockLevel(story.openLevelsInclude);
            _createdEntities.Add(tile);
        }

        foreach (var id in ComicIds)
        {
            // Comics fall back to the stories' parent when they have no container of their own.
            var tile = CreateEntity<StorySectionEntity>(_comicContent ?? _content, id, null, SectionType.Stories, tooltipsSystem);
            tile.IsComics = true;
            tile.ComicData = id;
            _createdComicsEntities.Add(tile);
        }
    }

    public override void RefreshOpenedEntities()
    {
        // Without a store the highest stage counts as 0 and the cheat as off, so stories with
        // index 0 still open and comics stay locked.
        int maxLevel = Prefs?.GetInt(StageController.MaxLevelKey, 0) ?? 0;
        bool all = Prefs?.HasKey(GameConstants.UNLOCK_ALL_STORIES_CHEAT_KEY) ?? false;
        foreach (var tile in _createdEntities)
        {
            // A comic found in this list is left alone, since the stage reached says nothing about
            // it.
            if (tile is StorySectionEntity { IsComics: true })
                continue;
            // The bound is inclusive: a highest stage of 3 opens a story with index 3 but not one
            // with index 4.
            ApplyOpen(tile, all || maxLevel >= tile.StoryDataOpenLevelsInclude);
        }

        for (int i = 0; i < _createdComicsEntities.Count; i++)
        {
            var tile = _createdComicsEntities[i];
            // Tile and id are paired by position, so ComicIds must keep its order after Construct.
            // If the list has become shorter, the tiles beyond its end are locked.
            bool read = i < ComicIds.Count && (Prefs?.HasKey(ComicReadKey(ComicIds[i])) ?? false);
            ApplyOpen(tile, read);
        }
    }

    public override void SetDataOnAboutView()
    {
        base.SetDataOnAboutView();
        if (ShownEntity() is not StorySectionEntity tile)
            return;
        // The title is set for both kinds, so a comic's name is also looked up under "Stories.",
        // with its id as the entry name.
        SetText(_optionalStoryNameTitleText, "Stories." + tile.EntityName + ".Name");
        if (tile.IsComics)
        {
            _comicsSubView?.SetActive(true);
            _storiesSubView?.SetActive(false);
            if (tile.ComicData != null)
                OpenComic?.Invoke(tile.ComicData);
        }
        else
        {
            _storiesSubView?.SetActive(true);
            _comicsSubView?.SetActive(false);
            SetText(_storyDescription, "Stories." + tile.EntityName + ".Description");
        }

        FinishDetails(tile);
    }

    public override void ActiveRewardButton()
    {
        base.ActiveRewardButton();
        // Both sub views are hidden, whichever was in use; DisableRewardButton brings the right
        // one back.
        _storiesSubView?.SetActive(false);
        _comicsSubView?.SetActive(false);
    }

    public override void DisableRewardButton()
    {
        base.DisableRewardButton();
        // The sub view is chosen again from the shown tile, because hiding both kept no record of
        // which was active.
        if (ShownEntity() is StorySectionEntity tile)
        {
            _storiesSubView?.SetActive(!tile.IsComics);
            _comicsSubView?.SetActive(tile.IsComics);
        }

        _knowledgeBaseController?.UpdateSectionButtonsMark();
    }
}
