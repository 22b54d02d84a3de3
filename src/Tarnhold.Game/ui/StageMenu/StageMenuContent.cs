/*
 * Fills one layout of the stage select from the level list and the stored progress. Construct
 * supplies the services and Initialization the game state and monster settings; until
 * Initialization has run, enabling or disabling the component leaves the lists alone. SetInfo
 * builds the chapter items and hands over to SelectChapter, which a chapter item's Selected event
 * also reaches. Picking a stage writes to the GameState passed in.
 */
using System.Globalization;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Ui.Menu.StageMenu.Chapters;
using Ui.Tooltips;

namespace Ui.Menu.StageMenu;

/// <summary>
/// One arrangement of the stage select: the chapter tabs and the stage cards of the chosen chapter, rebuilt from
/// "MaxLevel" each time it is shown. Picking an open stage makes it the current one and goes back to the main menu.
/// </summary>
public sealed class StageMenuContent : Component
{
    public const int StagesInChapter = 10;
    public const string ChapterNameKeyFormat = "StageMenu.Chapter.Name.{0}";

    internal Text? _chapterNameText;
    internal StageListView? _stageList;
    internal ChapterListView? _chapterList;
    internal LevelContainer? _levelContainer;
    private readonly List<StageListItem> _stageItems = [];
    private readonly List<ChapterListItem> _chapterItems = [];
    private GameState? _gameState;
    private MonstersSettings? _monstersSettings;
    private TooltipsSystem? _tooltipsSystem;
    private bool _initialized;

    public Localization? Localization { get; private set; }

    public IPreferenceStore? Prefs { get; private set; }

    public IReadOnlyList<StageListItem> StageItems => _stageItems;

    public IReadOnlyList<ChapterListItem> ChapterItems => _chapterItems;

    public Text? ChapterNameText => _chapterNameText;

    [Inject]
    public void Construct(Localization localization, IPreferenceStore prefs, LevelContainer levelContainer)
    {
        Localization = localization;
        Prefs = prefs;
        // A container already set through the field wins over the injected one.
        _levelContainer ??= levelContainer;
    }

    public void Initialization(GameState gameState, MonstersSettings monstersSettings, TooltipsSystem? tooltipsSystem)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(monstersSettings);
        // Later calls are ignored, so the first arguments stay and the list views are initialised
        // once.
        if (_initialized)
            return;
        _gameState = gameState;
        _monstersSettings = monstersSettings;
        _tooltipsSystem = tooltipsSystem;
        _stageList?.Initialization();
        _chapterList?.Initialization();
        _initialized = true;
    }

    protected override void OnEnable()
    {
        // Initialization does not fill the lists itself, so a component enabled before it stays
        // empty until SetInfo runs or it is enabled again.
        if (_initialized)
            SetInfo();
    }

    protected override void OnDisable()
    {
        if (!_initialized)
            return;
        _stageItems.Clear();
        _chapterItems.Clear();
        _stageList?.RemoveAll();
        _chapterList?.RemoveAll();
    }

    /// <summary>Builds the chapter tabs from "MaxLevel" and shows the current chapter's stages.</summary>
    public void SetInfo()
    {
        _chapterItems.Clear();
        _chapterList?.RemoveAll();
        // Whole-number division gives a zero-based chapter: a stored 23 gives 2, the third
        // chapter. A missing store counts as 0.
        int current = (Prefs?.GetInt(StageController.MaxLevelKey, 0) ?? 0) / StagesInChapter;
        int stages = StageCount;
        // Rounds up so a part-filled chapter gets its tab: 71 stages give 7 + 1 = 8.
        int chapters = (stages / StagesInChapter) + (stages % StagesInChapter > 0 ? 1 : 0);
        for (int i = 0; i < chapters; i++)
        {
            var state = i < current ? ChapterState.Completed : i == current ? ChapterState.Current : ChapterState.Lock;
            var item = new ChapterListItem(i, state, _tooltipsSystem);
            item.Selected += ChapterItemOnSelected;
            _chapterItems.Add(item);
        }

        _chapterList?.AddItems(_chapterItems);
        SelectChapter(current);
    }

    public void SelectChapter(int chapter)
    {
        SetChapterName(chapter);
        int first = chapter * StagesInChapter;
        // The last chapter may be short: with 71 stages, chapter 7 runs from 70 up to 71 and shows
        // one card. A chapter outside the range leaves the list empty.
        int end = Math.Min(first + StagesInChapter, StageCount);
        _stageItems.Clear();
        _stageList?.RemoveAll();
        for (int i = Math.Max(first, 0); i < end; i++)
        {
            // The container cannot be null here, since StageCount is then 0 and the loop never
            // starts; the monster settings come from Initialization.
            var item = new StageListItem(_levelContainer!.levels[i], _monstersSettings!, _tooltipsSystem);
            item.Selected += StageItemOnSelected;
            _stageItems.Add(item);
        }

        _stageList?.AddItems(_stageItems);
    }

    private int StageCount => _levelContainer?.levels.Length ?? 0;

    private void SetChapterName(int chapter)
    {
        if (_chapterNameText == null)
            return;
        string word = Localization?.Get(ChapterListItemView.ChapterKey) ?? ChapterListItemView.ChapterKey;
        string nameKey = string.Format(CultureInfo.InvariantCulture, ChapterNameKeyFormat, chapter + 1);
        // Numbers are shown from one, so chapter 2 reads as 3. Without a Localization the raw keys
        // appear instead.
        _chapterNameText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}: {2}", word, chapter + 1, Localization?.Get(nameKey) ?? nameKey);
    }

    private void ChapterItemOnSelected(ChapterListItem item) => SelectChapter(item.ChapterNumber);

    private void StageItemOnSelected(StageListItem item)
    {
        // The stage is set before the tab, so it is already in place when the menu changes.
        _gameState!.CurrentStage.Value = item.LevelSettings.Number;
        _gameState.CurrentTab.Value = MenuName.Main;
    }
}
