/*
 * Holds what journal sections share: creating tiles, tracking the open ones, paging the detail
 * view and paying each entry's reward once. A subclass creates its tiles with CreateEntity and
 * opens or locks them with ApplyOpen. DisplayInfoAboutEntityByIndex and the two arrow buttons move
 * the selected index, then call SetDataOnAboutView. FinishDetails records the shown entry and sets
 * up its reward, which OnTakeRewardButton later pays. The presence of the reward key in the
 * preference store is what marks a reward as taken.
 */
using System.Globalization;
using Controllers.Spawners;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace KnowledgeBase;

/// <summary>
/// The base of a journal section: its tiles, which of them are open, the detail view paged with the left and right
/// buttons, and the one-time reward of each open entry ("Knowledge." + entry name), paid in experience.
/// </summary>
public abstract class SectionContent : Component
{
    internal SectionType _type;
    internal RectTransform? _content;
    internal SceneObject? _aboutView;
    internal Button? _rightButton;
    internal Button? _leftButton;
    internal Button? _takeRewardButton;
    internal Transform? _expViewSpawnPos;
    internal Text? _rewardText;
    /// <summary>Says, while the entry's reward waits, what learning it gives: its texts and the experience.</summary>
    internal Text? _rewardHintText;
    /// <summary>Makes one tile under the given parent; the scene's tile template.</summary>
    internal Func<RectTransform, SectionEntityImage>? _entityImageSectionEntityTemplate;
    private protected readonly List<SectionEntityImage> _createdEntities = [];
    /// <summary>
    /// Ordered by when the tiles opened, which can differ from the order of _createdEntities.
    /// </summary>
    private protected readonly List<SectionEntityImage> _openedEntities = [];
    private protected KnowledgeBaseController? _knowledgeBaseController;
    private protected SectionEntityImage? _openedEntity;
    /// <summary>
    /// An index into _openedEntities. It starts at 0 even while nothing is open, so read the entry
    /// through ShownEntity, which checks the range.
    /// </summary>
    private protected int _selectedEntityIndex;
    /// <summary>
    /// Set only when a reward is offered, and not cleared after payment; OnTakeRewardButton
    /// therefore checks the store again.
    /// </summary>
    private protected string _rewardKey = "";
    private protected Player? _player;
    private protected IExpSpawner? _expSpawner;
    private Tween? _rewardTween;

    public SectionType Type => _type;

    public IReadOnlyList<SectionEntityImage> CreatedEntities => _createdEntities;

    public IReadOnlyList<SectionEntityImage> OpenedEntities => _openedEntities;

    public SectionEntityImage? OpenedEntity => _openedEntity;

    public int SelectedEntityIndex => _selectedEntityIndex;

    public SceneObject? AboutView => _aboutView;

    public Button? TakeRewardButton => _takeRewardButton;

    protected IPreferenceStore? Prefs { get; private set; }

    protected Localization? Localization { get; private set; }

    /// <summary>
    /// A square screen counts as landscape, which matches the test KnowledgeBaseMenu uses to pick
    /// its layout.
    /// </summary>
    protected bool IsLandscape => Host.Screen.Width >= Host.Screen.Height;

    [Inject]
    public virtual void Construct(KnowledgeBaseController controller, IReadOnlyList<Currency> currencies, Player player, IExpSpawner expSpawner,
        IPreferenceStore prefs, Localization localization)
    {
        _knowledgeBaseController = controller;
        _player = player;
        _expSpawner = expSpawner;
        Prefs = prefs;
        Localization = localization;
        // The reward stays hidden until CheckForReward finds an entry whose reward is still
        // waiting.
        DisableRewardButton();
        _openedEntities.Clear();
    }

    protected override void Awake()
    {
        _leftButton?.OnClick.AddListener(OnLeftButton);
        _rightButton?.OnClick.AddListener(OnRightButton);
        _takeRewardButton?.OnClick.AddListener(OnTakeRewardButton);
    }

    protected override void Start()
    {
        // The amount comes from the player's level settings, so without a player both texts stay
        // as they were.
        if (_player == null)
            return;
        int exp = _player.PlayerLevel.PlayerLevelSettings.ExpByKnowledge;
        if (_rewardText != null)
            _rewardText.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", exp);
        if (_rewardHintText != null)
        {
            // If there is no translation the key itself is shown; it has no placeholder, so Format
            // returns it unchanged. A translation must be a valid format string, or Format throws.
            string hint = Localization?.Get(RewardHintKey) ?? RewardHintKey;
            _rewardHintText.Value = string.Format(CultureInfo.CurrentCulture, hint, exp);
        }
    }

    /// <summary>The hint's text, with "{0}" for the experience a learned entry gives.</summary>
    public const string RewardHintKey = "KnowledgeBaseMenu.RewardHint";

    /// <summary>Decides which tiles are open; a section without a rule of its own opens nothing.</summary>
    public virtual void RefreshOpenedEntities()
    {
    }

    /// <summary>Shows the open entry at <paramref name="index"/>; an index outside the open entries is logged and ignored.</summary>
    public void DisplayInfoAboutEntityByIndex(int index)
    {
        if (index < 0 || index >= _openedEntities.Count)
        {
            Log.Warning($"[{GetType().Name}] There is no open entry {index} to show (open: {_openedEntities.Count}).");
            return;
        }

        // The index is set first because SetDataOnAboutView takes no argument and works from this
        // field.
        _selectedEntityIndex = index;
        SetDataOnAboutView();
    }

    /// <summary>Fills the detail view with the open entry at the current index.</summary>
    public virtual void SetDataOnAboutView()
    {
        // In landscape the views share one place, so the others are hidden first. This must come
        // before the section's own view is activated below, or that view could be hidden again.
        if (IsLandscape)
            _knowledgeBaseController?.Menu?.DisableAllAboutViews();
        UpdateListButtonStatuses();
        _aboutView?.SetActive(true);
    }

    /// <summary>
    /// Offers the reward under this key unless the store already has it. The key is remembered only
    /// when offered, for OnTakeRewardButton to write on payment.
    /// </summary>
    public void CheckForReward(string key)
    {
        if (Prefs != null && Prefs.HasKey(key))
        {
            DisableRewardButton();
            return;
        }

        ActiveRewardButton();
        _rewardKey = key;
    }

    public virtual void DisableRewardButton()
    {
        _takeRewardButton?.SceneObject.SetActive(false);
        _rewardHintText?.SceneObject.SetActive(false);
    }

    public virtual void ActiveRewardButton()
    {
        // Without a button the hint is not shown either, as there would be nothing to press.
        if (_takeRewardButton == null)
            return;
        // The payment animation ends at scale 0, so the size is restored here; otherwise the
        // button would be active but invisible for the next entry.
        _takeRewardButton.Transform.LocalScale = System.Numerics.Vector2.One;
        _takeRewardButton.SceneObject.SetActive(true);
        _rewardHintText?.SceneObject.SetActive(true);
    }

    /// <summary>The entry now shown, or null when the index lies outside the open entries.</summary>
    protected SectionEntityImage? ShownEntity() =>
        _selectedEntityIndex >= 0 && _selectedEntityIndex < _openedEntities.Count ? _openedEntities[_selectedEntityIndex] : null;

    /// <summary>Makes, initialises and remembers one tile.</summary>
    protected T CreateEntity<T>(RectTransform parent, string name, string? sprite, SectionType type, Ui.Tooltips.TooltipsSystem? tooltips)
        where T : SectionEntityImage
    {
        var template = _entityImageSectionEntityTemplate ?? throw new InvalidOperationException($"The section '{SceneObject.Name}' has no tile template.");
        // A template that returns null or a tile of another type fails here rather than later in
        // the section.
        var tile = template(parent) as T ?? throw new InvalidOperationException($"The tile template of '{SceneObject.Name}' does not make a {typeof(T).Name}.");
        // The store and localization are handed over before Initialize, so they are already in
        // place while it runs. The tile is only returned; the caller adds it to _createdEntities,
        // as MonstersSection does.
        tile.Prefs = Prefs;
        tile.Localization = Localization;
        tile.Initialize(_knowledgeBaseController, name, sprite, type, tooltips);
        return tile;
    }

    /// <summary>Opens or locks one tile and keeps the open list in the order the tiles opened.</summary>
    protected void ApplyOpen(SectionEntityImage tile, bool open)
    {
        tile.SetBlocker(!open);
        // The Contains check keeps repeated refreshes from adding a tile twice, and an open tile
        // keeps its place. If B opens in one refresh and A in a later one, the list is [B, A] even
        // when A was created first.
        if (open && !_openedEntities.Contains(tile))
            _openedEntities.Add(tile);
        else if (!open)
            _openedEntities.Remove(tile);
        tile.UpdateRewardMarkStatus();
    }

    /// <summary>
    /// Shows the key itself when there is no translation.
    /// </summary>
    protected void SetText(Text? label, string key)
    {
        if (label != null)
            label.Value = Localization?.Get(key) ?? key;
    }

    protected void FinishDetails(SectionEntityImage tile)
    {
        // The tile is kept so that OnTakeRewardButton can update its mark after payment.
        _openedEntity = tile;
        CheckForReward(SectionEntityImage.KnowledgeKey(tile.EntityName));
    }

    /// <summary>
    /// An arrow shows only if there is an entry on its side. With three open entries, index 0 shows
    /// only the right arrow, 1 shows both and 2 only the left; with one entry or none at index 0,
    /// both are hidden.
    /// </summary>
    private void UpdateListButtonStatuses()
    {
        _leftButton?.SceneObject.SetActive(_selectedEntityIndex - 1 >= 0);
        _rightButton?.SceneObject.SetActive(_selectedEntityIndex + 1 <= _openedEntities.Count - 1);
    }

    private void OnLeftButton()
    {
        // Paging stops at the first entry and does not wrap round to the last.
        if (_selectedEntityIndex - 1 < 0)
            return;
        _selectedEntityIndex--;
        Highlight();
        SetDataOnAboutView();
    }

    private void OnRightButton()
    {
        if (_selectedEntityIndex + 1 > _openedEntities.Count - 1)
            return;
        _selectedEntityIndex++;
        // Highlight reads the tile through the index, so the index has to move first.
        Highlight();
        SetDataOnAboutView();
    }

    private void Highlight()
    {
        if (ShownEntity() is { } tile)
            SectionEntityImage.Select(tile);
    }

    private void OnTakeRewardButton()
    {
        // Nothing is paid without a store to record it, before an entry has offered a reward, or
        // when the key is already there.
        if (Prefs == null || _rewardKey.Length == 0 || Prefs.HasKey(_rewardKey))
            return;
        // The key is written before the experience is added. The button stays active during its
        // animation, so a second press then stops at the check above and pays nothing.
        Prefs.SetInt(_rewardKey, 1);
        _openedEntity?.UpdateRewardMarkStatus();
        _player?.PlayerLevel.AddExp(_player.PlayerLevel.PlayerLevelSettings.ExpByKnowledge);
        if (_expViewSpawnPos != null)
            _expSpawner?.CreateExpView(_expViewSpawnPos.Position);
        // Saving comes last so that it follows both the key and the added experience.
        SaveControllerProvider.Save();

        // The button cannot be null here, because this handler is attached only to that button's
        // click.
        var button = _takeRewardButton!.Transform;
        _rewardTween?.Kill();
        // The button shrinks to 0.9, swells to 1.2 and vanishes at 0, taking 0.53 in all (0.13 +
        // 0.15 + 0.25). Only on completion are the button and hint deactivated, so the animation
        // stays visible.
        _rewardTween = Tween.Sequence(Host)
            .Append(Tween.Scale(button, 0.9f, 0.13f))
            .Append(Tween.Scale(button, 1.2f, 0.15f))
            .Append(Tween.Scale(button, 0f, 0.25f))
            .SetUpdate(unscaled: true)
            .SetLink(this)
            .OnComplete(DisableRewardButton);
    }
}
