/*
 * Keeps one tile's picture, name, lock and reward mark in step with the stored data, and owns the
 * single highlight shared by the tiles. A section calls Initialize first, which fixes the name and
 * section type that the text keys and the lock tooltip depend on. Sections then set the blocker as
 * progress opens entries, and the reward mark follows it. A tap on the open tile moves the
 * highlight and opens its details through the controller's menu, while a tap on the lock explains
 * what is missing.
 */
using System.Globalization;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using Ui.Tooltips;

namespace KnowledgeBase;

/// <summary>
/// One tile of a journal section: the entry's picture and name, a mark while its reward waits, and a blocker
/// with a lock button while the game has not yet recorded the fact that opens it.
/// </summary>
public class SectionEntityImage : Component
{
    public const string MONSTER_TOOL_TIP_KEY = "KnowledgeBaseMenu.MonsterLock";
    public const string SKILL_TOOL_TIP_KEY = "KnowledgeBaseMenu.SkillLock";
    public const string STORY_TOOL_TIP_KEY = "KnowledgeBaseMenu.StoryLock";

    /// <summary>The one highlighted tile of the whole journal.</summary>
    private static SectionEntityImage? _currentSelected;

    internal Text? _entityNameText;
    internal Image? _entityView;
    internal Button? _aboutButton;
    internal SceneObject? _mark;
    internal SceneObject? _blocker;
    internal SceneObject? _selectedBackground;
    internal float _tooltipDuration = 1f;
    internal TooltipShowOptions _tooltipShowOptions = new(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle);
    internal Button? _lockButton;
    private TooltipsSystem? _tooltipsSystem;
    private KnowledgeBaseController? _knowledgeBaseController;
    private SectionType _sectionType;
    /// <summary>
    /// Stays at -1 until SetUnlockLevel runs. It is a stage index counted from zero, compared with
    /// the highest stage reached.
    /// </summary>
    private int _storyDataOpenLevelsInclude = -1;
    /// <summary>
    /// Keeps a second Initialize from adding the click listeners again, which would run each
    /// handler twice per tap.
    /// </summary>
    private bool _wired;

    public static SectionEntityImage? CurrentSelected => _currentSelected;

    public string? EntityImage { get; private set; }

    /// <summary>The entry name used in every key.</summary>
    public string EntityName { get; private set; } = "";

    /// <summary>The localisation key of the entry's name.</summary>
    public string FullEntityKey { get; private set; } = "";

    public SectionType SectionType => _sectionType;

    public int StoryDataOpenLevelsInclude => _storyDataOpenLevelsInclude;

    /// <summary>The store the reward keys are read from; set by the section that made the tile.</summary>
    public IPreferenceStore? Prefs { get; set; }

    public Localization? Localization { get; set; }

    /// <summary>
    /// The reward waits as long as its key is absent from the store. Without a store the answer is
    /// false, so no mark is shown. The blocker is not considered here, so a locked tile can count
    /// as marked.
    /// </summary>
    public bool IsMarked() => Prefs != null && !Prefs.HasKey(KnowledgeKey(EntityName));

    /// <summary>
    /// The blocker's own active flag is the lock state and no separate field holds it. A tile
    /// without a blocker counts as open.
    /// </summary>
    public bool IsBlocked() => _blocker?.ActiveSelf ?? false;

    public static string KnowledgeKey(string entityName) => "Knowledge." + entityName;

    /// <summary>
    /// Can be called again to give the tile another entry. A null sprite leaves the earlier picture
    /// and EntityImage in place, while name, section and tooltip target are replaced.
    /// </summary>
    public void Initialize(KnowledgeBaseController? controller, string entityName, string? sprite, SectionType sectionType, TooltipsSystem? tooltipsSystem)
    {
        ArgumentNullException.ThrowIfNull(entityName);
        _knowledgeBaseController = controller;
        EntityName = entityName;
        _sectionType = sectionType;
        _tooltipsSystem = tooltipsSystem;
        if (sprite != null)
        {
            EntityImage = sprite;
            if (_entityView != null)
                _entityView.SpriteName = sprite;
        }

        // Must follow the assignments of EntityName and _sectionType, because the key is built
        // from both.
        SetLocalizedName();
        _tooltipShowOptions.SetTargetTransform(RectTransform.Of(SceneObject));
        if (!_wired)
        {
            _wired = true;
            _aboutButton?.OnClick.AddListener(OnAboutButton);
            _lockButton?.OnClick.AddListener(OnLockButtonDown);
        }
    }

    public void SetUnlockLevel(int level) => _storyDataOpenLevelsInclude = level;

    public void SetBlocker(bool state) => _blocker?.SetActive(state);

    /// <summary>
    /// Changes this tile's background only and leaves the shared selection alone; use Select to
    /// move the highlight from one tile to another.
    /// </summary>
    public void SetSelect(bool state) => _selectedBackground?.SetActive(state);

    public void UpdateName() => SetLocalizedName();

    /// <summary>An open tile shows its mark exactly while its reward is not taken; a locked tile keeps it as it is.</summary>
    public void UpdateRewardMarkStatus()
    {
        // The mark is left untouched under the blocker, so this has to run again after the blocker
        // is taken off.
        if (IsBlocked())
            return;
        _mark?.SetActive(IsMarked());
    }

    public void OnAboutButton()
    {
        // The highlight moves before the menu is called, so code run by OpenAboutEntity already
        // finds this tile in CurrentSelected.
        Select(this);
        _knowledgeBaseController?.Menu?.OpenAboutEntity(EntityName, _sectionType);
    }

    public static void Select(SectionEntityImage tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        // The old highlight goes off before the new one goes on. In this order, selecting the same
        // tile twice leaves it lit.
        _currentSelected?._selectedBackground?.SetActive(false);
        _currentSelected = tile;
        tile._selectedBackground?.SetActive(true);
    }

    public static void SelectNone()
    {
        _currentSelected?._selectedBackground?.SetActive(false);
        _currentSelected = null;
    }

    protected override void OnEnable() => UpdateRewardMarkStatus();

    protected override void OnDestroy()
    {
        // The static field outlives the scene, so a destroyed tile must let go of it. The check
        // keeps the destruction of some other tile from clearing a valid selection.
        if (_currentSelected == this)
            _currentSelected = null;
    }

    private void OnLockButtonDown()
    {
        switch (_sectionType)
        {
            case SectionType.Stories:
                // Shown as the stage number the player sees on the cards, one above the stored index.
                string text = (Localization?.Get(STORY_TOOL_TIP_KEY) ?? STORY_TOOL_TIP_KEY)
                    + string.Format(CultureInfo.InvariantCulture, " {0}", _storyDataOpenLevelsInclude + 1);
                // The text is already looked up and carries a number, so it goes out as it is
                // instead of as a key. A stored index of 4 ends in " 5".
                _tooltipsSystem?.ShowNonLocalizedTooltip(text, _tooltipShowOptions);
                break;
            case SectionType.Upgrades:
                _tooltipsSystem?.ShowTooltip(SKILL_TOOL_TIP_KEY, _tooltipShowOptions);
                break;
            case SectionType.Monsters:
                _tooltipsSystem?.ShowTooltip(MONSTER_TOOL_TIP_KEY, _tooltipShowOptions);
                break;
            case SectionType.None:
                break;
            default:
                // A new section type has to get a case here, or a tap on its lock throws.
                throw new ArgumentOutOfRangeException(nameof(_sectionType), _sectionType, "Unknown journal section.");
        }

        _tooltipsSystem?.HideToolTipAfterTime(_tooltipDuration);
    }

    private void SetLocalizedName()
    {
        // The middle part is the entry name and the prefix depends on the section. Stories with
        // the name "Intro" gives "Stories.Intro.Name"; None gives an empty key.
        FullEntityKey = _sectionType switch
        {
            SectionType.Stories => "Stories." + EntityName + ".Name",
            SectionType.Upgrades => "Skill." + EntityName + ".Name",
            SectionType.Monsters => "Monsters." + EntityName + ".Name",
            _ => "",
        };
        if (_entityNameText == null)
            return;
        // An existing binding is reused, so repeated calls do not pile up components on the text.
        var binding = _entityNameText.GetComponent<LocalizedText>() ?? _entityNameText.AddComponent<LocalizedText>();
        if (Localization != null)
            binding.Construct(Localization);
        binding.Key = FullEntityKey;
    }
}
