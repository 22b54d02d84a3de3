using System.Text;
using Inventory.Types;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;
using Tarnhold.Ui;
using Ui;

namespace Inventory.UI;

/// <summary>
/// The chosen item's details: quality line in the quality's colour, name, short description, one line per effect
/// at the item's level, icon, and one action button that reads Use or Remove. It only raises events; the screen
/// that owns it decides what Use and Remove do, and sets <see cref="ButtonStatePredicate"/> from <see cref="ItemDataSet"/>.
/// </summary>
public sealed class AboutItemPanel : Component
{
    public const string ChoiceItemKey = "Inventory.AboutView.ChoiceItem";
    public const string ChoiceItemSubKey = "Inventory.AboutView.ChoiceItemSub";
    public const string RemoveKey = "Inventory.AboutPanel.Remove";
    public const string UseKey = "Inventory.AboutPanel.Use";
    public const string QualityLinePrefix = "Inventory.Rarity.";

    private Localization? _localization;
    private bool _listening;

    public event Action<InventoryEntity>? UseButton;

    public event Action<InventoryEntity>? RemoveButton;

    /// <summary>An item was shown; raised before the button is refreshed, so listeners can set the predicate first.</summary>
    public event Action<InventoryEntity>? ItemDataSet;

    public Button? ActionButton { get; set; }

    public Text? UseButtonText { get; set; }

    public string ReadyToEquipButtonSprite { get; set; } = "";

    public string ReadyToUnequipButtonSprite { get; set; } = "";

    public Text? ItemTypeText { get; set; }

    public Text? ItemName { get; set; }

    public Text? ItemDescription { get; set; }

    public Text? ItemShortDescription { get; set; }

    public Image? ItemTypeTextBackground { get; set; }

    public RectResizeHandler? RectResizeHandler { get; set; }

    public Image? ItemIcon { get; set; }

    /// <summary>When set, Remove leaves the panel's content in place.</summary>
    public bool HidedPanel { get; set; }

    /// <summary>The pop-up host that shows this panel in portrait; none where the panel is always on screen.</summary>
    public AboutViewPanel? PopUpHost { get; set; }

    /// <summary>The item last shown; kept when the panel is cleared.</summary>
    public InventoryEntity? InventoryEntity { get; private set; }

    /// <summary>The panel shows an item now, not the choose-an-item texts.</summary>
    public bool IsShowingItem { get; private set; }

    /// <summary>True: the button is in the Remove state.</summary>
    public bool ButtonStatePredicate { get; set; }

    [Inject]
    public void Construct(Localization? localization = null) => _localization = localization;

    /// <summary>Shows an item, or with none the choose-an-item texts (the remembered item is kept).</summary>
    public void SetData(InventoryEntity? item)
    {
        if (item is null)
        {
            SetText(ItemTypeText, "");
            ItemTypeTextBackground?.SceneObject.SetActive(false);
            SetText(ItemName, Localize(ChoiceItemKey));
            SetText(ItemShortDescription, Localize(ChoiceItemSubKey));
            SetText(ItemDescription, "");
            ItemIcon?.SceneObject.SetActive(false);
            ActionButton?.SceneObject.SetActive(false);
            IsShowingItem = false;
            return;
        }

        InventoryEntity = item;
        IsShowingItem = true;
        SetText(ItemTypeText, Localize(QualityLinePrefix + item.Quality.QualityType));
        SetText(ItemShortDescription, Localize(item.ItemInfo.ShortDescriptionId));
        SetText(ItemName, Localize(item.ItemInfo.ViewNameId));
        SetText(ItemDescription, Describe(item));
        if (ItemTypeTextBackground != null)
        {
            ItemTypeTextBackground.SceneObject.SetActive(true);
            ItemTypeTextBackground.Color = item.Quality.Color.ToColor();
            RectResizeHandler?.SetPreferredSize();
            RectResizeHandler?.SetPositionFromText();
        }

        if (ItemIcon != null)
        {
            ItemIcon.SceneObject.SetActive(true);
            ItemIcon.SpriteName = item.ItemInfo.Icon;
        }

        ItemDataSet?.Invoke(item);
        UpdateUseButtonState();
    }

    /// <summary>The effect lines at the item's level (a charm reads its arrays from index 0); each begins with a line break.</summary>
    public static string Describe(InventoryEntity item)
    {
        int offset = item.Quality.QualityType.IsCharmQuality() ? -(int)QualityTypes.CharmRare : 0;
        var text = new StringBuilder();
        foreach (var effect in item.ItemInfo.ItemEffects)
            text.Append('\n').Append(effect.GetDescription(item.Level + offset));
        return text.ToString();
    }

    /// <summary>Refreshes the action button from <see cref="ButtonStatePredicate"/>.</summary>
    public void UpdateUseButtonState()
    {
        if (ActionButton == null)
            return;
        ActionButton.SceneObject.SetActive(true);
        ActionButton.OnClick.RemoveAllListeners();
        _listening = false;
        bool remove = ButtonStatePredicate;
        SetText(UseButtonText, Localize(remove ? RemoveKey : UseKey));
        if (ActionButton.TargetGraphic is Image image)
            image.SpriteName = remove ? ReadyToUnequipButtonSprite : ReadyToEquipButtonSprite;
        ActionButton.OnClick.AddListener(remove ? OnRemoveButton : OnUseButton);
        _listening = true;
    }

    /// <summary>Brings the panel on screen: through its pop-up host where it has one.</summary>
    public void Show()
    {
        if (PopUpHost != null)
        {
            if (PopUpHost.IsClosing)
                PopUpHost.ForceClose();
            PopUpHost.SceneObject.SetActive(true);
        }
        else
            SceneObject.SetActive(true);
    }

    public void HandleClick() { }

    private void OnUseButton()
    {
        if (InventoryEntity is not { } item)
            return;
        UseButton?.Invoke(item);
        UpdateUseButtonState();
    }

    private void OnRemoveButton()
    {
        if (!HidedPanel)
            SetData(null);
        UpdateUseButtonState();
        if (InventoryEntity is { } item)
            RemoveButton?.Invoke(item);
    }

    protected override void OnEnable() => SetData(InventoryEntity);

    protected override void OnDestroy()
    {
        if (_listening)
            ActionButton?.OnClick.RemoveAllListeners();
    }

    private string Localize(string key) => _localization?.Get(key) ?? key;

    private static void SetText(Text? label, string value)
    {
        if (label != null)
            label.Value = value;
    }
}
