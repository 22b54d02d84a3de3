using System.Numerics;
using Inventory.Interfaces;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Inventory.UI;

/// <summary>
/// The reveal of a loot box: the box waits for its open button, shakes while it opens, then shows the item with
/// its quality colour, slot mark, name and short description; a tap anywhere closes it once the item is shown.
/// The box's animation states are timed tweens; every animation runs on unscaled time, so it plays in a pause.
/// </summary>
public sealed partial class LootBoxOpenPanel : Component, ILootBoxView
{
    public const string OpenState = "LootBoxOpen";
    public const string ChestState = "LootBoxOpen_Chest";
    public const string CloseState = "LootBoxClose";
    public const string EndTrigger = "End";

    /// <summary>When the chest animation shakes the box, and when it ends, in seconds from its start.</summary>
    public const float ChestShakeAt = 0.25f;
    public const float ChestLength = 0.9f;

    internal SceneObject _menuPanel = null!;
    internal Image _background = null!;
    internal Text _tapToContinueObj = null!;
    internal Button _closeButton = null!;
    internal Button _openLootBoxButton = null!;
    internal Image _newItemImage = null!;
    internal Image _lootBoxImage = null!;
    internal Image _droppedItemImage = null!;
    internal Image _qualityItemImage = null!;
    internal Image _itemTypeImage = null!;
    internal Image _itemTypeParentImage = null!;
    internal RectTransform _aboutDropItemPanel = null!;
    internal Text _itemName = null!;
    internal Text _itemAbout = null!;
    internal Text _titleText = null!;
    internal float _lootBoxShakePositionStrength = 24f;
    internal float _lootBoxShakeRotationStrength = 12f;
    internal float _lootBoxShakeDuration = 0.5f;

    private Localization? _localization;
    private Sequence? _chest;
    private bool _revealed;

    /// <summary>The item has been revealed, once per opening, at the end of the chest animation.</summary>
    public event Action? ItemShowed;

    public event Action? PanelClosed;

    /// <summary>The box's animation state; "Idle" while the panel is hidden.</summary>
    public string State { get; private set; } = "Idle";

    public bool IsOpen => _menuPanel.ActiveSelf;

    [Inject]
    public void Construct(Localization? localization = null) => _localization = localization;

    protected override void Awake()
    {
        _closeButton.OnClick.AddListener(ClosePanel);
        _openLootBoxButton.OnClick.AddListener(OnOpenLootBox);
    }

    protected override void OnEnable()
    {
        _aboutDropItemPanel.SceneObject.SetActive(false);
        _aboutDropItemPanel.Transform.LocalScale = Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        _closeButton.OnClick.RemoveListener(ClosePanel);
        _openLootBoxButton.OnClick.RemoveListener(OnOpenLootBox);
    }

    public void StartOpening(string boxImage, string itemIcon, Color qualityColor, string? slotIcon, string itemNameKey, string titleKey)
    {
        _chest?.Kill();
        _revealed = false;
        _lootBoxImage.SpriteName = boxImage;
        _lootBoxImage.SceneObject.SetActive(true);
        _lootBoxImage.Transform.LocalScale = Vector2.One;
        _droppedItemImage.SpriteName = itemIcon;
        _qualityItemImage.Color = qualityColor;
        _itemTypeParentImage.SceneObject.SetActive(slotIcon is not null);
        if (slotIcon is not null)
            _itemTypeImage.SpriteName = slotIcon;

        _menuPanel.SetActive(true);
        _closeButton.TargetGraphic!.RaycastTarget = false;
        _tapToContinueObj.SceneObject.SetActive(false);
        _tapToContinueObj.Transform.LocalScale = Vector2.One;
        _aboutDropItemPanel.SceneObject.SetActive(false);
        _aboutDropItemPanel.Transform.LocalScale = Vector2.Zero;
        _background.Alpha = 0f;
        Tween.Fade(_background, DimAlpha, 0.45f).SetUpdate(unscaled: true);
        _newItemImage.Transform.LocalScale = Vector2.One;
        _openLootBoxButton.SceneObject.SetActive(true);

        _titleText.Value = Text(titleKey);
        _itemName.Value = Text(itemNameKey);
        _itemAbout.Value = Text(itemNameKey + global::Inventory.Scriptables.ItemInfo.ShortDescriptionSuffix);
        Play(OpenState);
    }

    /// <summary>The open button: the chest animation, which shakes the box and then reveals the item.</summary>
    public void OnOpenLootBox()
    {
        if (State != OpenState)
            return;
        Play(ChestState);
        _openLootBoxButton.SceneObject.SetActive(false);
        _chest = Tween.Sequence(Host)
            .InsertCallback(ChestShakeAt, ShakeLootBox)
            .InsertCallback(ChestLength, LootBoxAnimationEnd)
            .SetUpdate(unscaled: true)
            .SetLink(this);
    }

    public void ShakeLootBox()
    {
        var box = _lootBoxImage.Transform;
        Tween.ShakePosition(box, _lootBoxShakeDuration, new Vector2(_lootBoxShakePositionStrength), 10, 90f, fadeOut: false).SetUpdate(unscaled: true);
        Tween.ShakeRotation(box, _lootBoxShakeDuration, _lootBoxShakeRotationStrength, 10, 90f, fadeOut: false).SetUpdate(unscaled: true);
    }

    public void LootBoxAnimationEnd()
    {
        if (_revealed)
            return;
        _revealed = true;
        _lootBoxImage.SceneObject.SetActive(false);
        _aboutDropItemPanel.SceneObject.SetActive(true);
        Tween.Scale(_aboutDropItemPanel.Transform, 1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(unscaled: true);
        _tapToContinueObj.SceneObject.SetActive(true);
        _tapToContinueObj.Alpha = 0f;
        Tween.Fade(_tapToContinueObj, 0.7f, 0.45f).SetUpdate(unscaled: true);
        _closeButton.TargetGraphic!.RaycastTarget = true;
        _openLootBoxButton.SceneObject.SetActive(false);
        ItemShowed?.Invoke();
    }

    /// <summary>Closes the revealed item's panel; before the reveal a tap does nothing, as the close area catches none.</summary>
    public void ClosePanel()
    {
        if (!_revealed || State == CloseState)
            return;
        _closeButton.TargetGraphic!.RaycastTarget = false;
        Play(CloseState);
        Tween.Sequence(Host)
            .Append(Tween.Fade(_background, 0f, 1.2f))
            .Join(Tween.Scale(_tapToContinueObj.Transform, 0f, 1f))
            .SetUpdate(unscaled: true)
            .SetLink(this)
            .OnComplete(() =>
            {
                Play(EndTrigger);
                _menuPanel.SetActive(false);
                PanelClosed?.Invoke();
            });
    }

    private void Play(string state) => State = state == EndTrigger ? "Idle" : state;

    private string Text(string key) => _localization?.Get(key) ?? key;
}
