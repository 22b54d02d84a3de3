/*
 * Fills in the merged item's icon, quality, name and description, and runs the pop-up's opening
 * and closing animations. MergeItemsMenu calls SetData first, then switches the background object
 * off and on, which makes OnEnable play the opening from zero. Both buttons lead to ClosePanel,
 * which ends by deactivating the background. The two animations share one tween field, so starting
 * either kills the other.
 */
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Inventory.UI;

/// <summary>Presents the item a merge raised. Its root is the black background, so hiding it hides the whole panel and the next merge replays the opening.</summary>
public sealed class FinalMergeItemPanel : Component
{
    public const float OpenSeconds = 0.45f;
    /// <summary>
    /// Used twice in a row by ClosePanel, once for the scale and once for the fade, so a full close
    /// takes 0.74 seconds.
    /// </summary>
    public const float CloseSeconds = 0.37f;
    public const float BackgroundAlpha = 0.7f;

    private Localization? _localization;
    private Tween? _animation;

    public Image? ItemIconView { get; set; }

    public Image? QualityTypeView { get; set; }

    public Text? QualityTypeText { get; set; }

    public Text? ItemName { get; set; }

    public Text? ImprovedDescription { get; set; }

    public RectTransform Panel { get; set; } = null!;

    public Image BlackBackground { get; set; } = null!;

    public Button? CloseButton { get; set; }

    public Button? ContinueButton { get; set; }

    /// <summary>True from the start of a close until it finishes.</summary>
    public bool IsClosing { get; private set; }

    [Inject]
    public void Construct(Localization? localization = null) => _localization = localization;

    public void SetData(string icon, Color qualityColor, string qualityType, string itemNameKey, string improvedDescription)
    {
        if (ItemIconView != null)
            ItemIconView.SpriteName = icon;
        if (QualityTypeView != null)
            QualityTypeView.Color = qualityColor;
        if (QualityTypeText != null)
            QualityTypeText.Value = qualityType;
        // Without a localization, or when the lookup gives null, the raw key is shown.
        if (ItemName != null)
            ItemName.Value = _localization?.Get(itemNameKey) ?? itemNameKey;
        if (ImprovedDescription != null)
            ImprovedDescription.Value = improvedDescription;
    }

    public void ClosePanel()
    {
        // A second click during a close is ignored, so the shrink is not started again.
        if (IsClosing)
            return;
        IsClosing = true;
        _animation?.Kill();
        var sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        sequence.Append(Tween.Scale(Panel.Transform, 0f, CloseSeconds));
        // Append starts the fade after the shrink has ended, unlike the opening, where Join runs
        // both together.
        sequence.Append(Tween.Fade(BlackBackground, 0f, CloseSeconds));
        sequence.OnComplete(() =>
        {
            IsClosing = false;
            BlackBackground.SceneObject.SetActive(false);
        });
        _animation = sequence;
    }

    protected override void Awake()
    {
        CloseButton?.OnClick.AddListener(ClosePanel);
        ContinueButton?.OnClick.AddListener(ClosePanel);
    }

    protected override void OnEnable()
    {
        _animation?.Kill();
        // ClosePanel returns at once while this flag is set, so a panel reopened in mid-close must
        // clear it or its buttons would do nothing.
        IsClosing = false;
        Panel.Transform.LocalScale = System.Numerics.Vector2.Zero;
        BlackBackground.Alpha = 0f;
        var sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        sequence.Append(Tween.Scale(Panel.Transform, 1f, OpenSeconds).SetEase(Ease.OutBack));
        sequence.Join(Tween.Fade(BlackBackground, BackgroundAlpha, OpenSeconds));
        _animation = sequence;
    }

    protected override void OnDestroy()
    {
        CloseButton?.OnClick.RemoveListener(ClosePanel);
        ContinueButton?.OnClick.RemoveListener(ClosePanel);
    }
}
