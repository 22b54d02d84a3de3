/*
 * Draws one chapter of the stage select and turns a click into either a selection or a tooltip.
 * OnSetItem keeps the item and its tooltip system and redraws from the item's state; OnButtonDown
 * later reads those two fields, so a click acts on whichever item was set last. Localization has
 * to be assigned before the item is set, because the caption is written only then.
 */
using System.Globalization;
using Tarnhold;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Ui.ListView;
using Ui.Menu.StageMenu.Chapters;
using Ui.Tooltips;

namespace Ui.Menu.StageMenu;

/// <summary>A chapter tab: its number, a tick when done, a lock when closed, full colour only for the current one.</summary>
public sealed class ChapterListItemView : ListItemView<ChapterListItem>
{
    public const string ChapterKey = "StageMenu.Chapter";
    public const string LockKey = "StageMenu.Chapter.Lock";

    internal float _tooltipDuration = 1f;
    internal TooltipShowOptions _tooltipShowOptions = new(TooltipDirection.Right, TooltipDirection.TopMiddle);
    internal Button? _button;
    internal Text? _chapterText;
    internal Image? _background;
    internal SceneObject? _selectMark;
    internal SceneObject? _lockMark;
    private ChapterListItem? _item;
    private TooltipsSystem? _tooltipsSystem;

    /// <summary>Set by the list that made the view, since pooled views are made after the scene's injection.</summary>
    public Localization? Localization { get; set; }

    public ChapterListItem? Item => _item;

    protected override void Awake()
    {
        _button?.OnClick.AddListener(OnButtonDown);
        _tooltipShowOptions.SetTargetTransform(RectTransform.Of(SceneObject));
    }

    protected override void OnSetItem(ChapterListItem item)
    {
        _item = item;
        _tooltipsSystem = item.TooltipsSystem;
        // ChapterNumber is 0-based, so chapter 0 reads as 1; without a Localization the raw key
        // stands in for the word.
        if (_chapterText != null)
            _chapterText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Localization?.Get(ChapterKey) ?? ChapterKey, item.ChapterNumber + 1);
        _selectMark?.SetActive(item.ChapterState == ChapterState.Completed);
        _lockMark?.SetActive(item.ChapterState == ChapterState.Lock);
        // Changes only the alpha and keeps the image's tint: 1 for the current chapter, 0.5 for a
        // completed or locked one.
        if (_background != null)
            _background.Color = _background.Color.WithAlpha(item.ChapterState == ChapterState.Current ? 1f : 0.5f);
    }

    public void OnButtonDown()
    {
        SoundDesigner.PlaySound(SoundType.ButtonClick);
        if (_item == null)
            return;
        // A locked chapter does not raise Selected, so listeners need no lock check of their own
        // for clicks.
        if (_item.ChapterState == ChapterState.Lock)
        {
            _tooltipsSystem?.ShowTooltip(LockKey, _tooltipShowOptions);
            _tooltipsSystem?.HideToolTipAfterTime(_tooltipDuration);
            return;
        }

        _item.Select();
    }
}
