/*
 * Switches the store between its sections and hides tiles whose product can no longer be bought.
 * Awake links the tab buttons to ChoiceSection, which turns on the content and the tab of one
 * type. Tiles are switched off in two ways: OnEnable does it from saved state, and OnItemPurchased
 * does it when the controller given to Construct reports a purchase. OnDestroy undoes both kinds
 * of subscription.
 */
using Controllers.Skins;
using Scriptables.Products;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace DonateStore;

/// <summary>
/// One arrangement of the store: tab buttons over their sections. Tiles of skins already owned and of one-time
/// offers already bought are hidden and stay hidden; the skin under a one-day try keeps its tile so it can be bought.
/// </summary>
public abstract class DonateStoreLayout : Component
{
    internal DonateStoreSectionButton[] _sectionButtons = [];
    internal List<DonateStoreSectionContent> _sectionContents = [];
    internal UIShopItem[] _skinShopItems = [];
    internal UIShopItem[] _allShopItems = [];
    internal IPreferenceStore? _prefs;
    private DonateStoreController? _donateStoreController;

    /// <summary>The tab shown now.</summary>
    public DonateStoreSectionType CurrentSection { get; private set; }

    public IReadOnlyList<DonateStoreSectionButton> SectionButtons => _sectionButtons;

    public IReadOnlyList<UIShopItem> ShopItems => _allShopItems;

    [Inject]
    public void Construct(DonateStoreController donateStoreController)
    {
        // A second call with the same controller stops here, so one purchase does not run the
        // handler twice.
        if (_donateStoreController == donateStoreController)
            return;
        if (_donateStoreController != null)
            _donateStoreController.OnPurchase -= OnItemPurchased;
        _donateStoreController = donateStoreController ?? throw new ArgumentNullException(nameof(donateStoreController));
        _donateStoreController.OnPurchase += OnItemPurchased;
    }

    /// <summary>Shows the section <paramref name="type"/> and marks its tab.</summary>
    public void ChoiceSection(DonateStoreSectionType type)
    {
        // Content and tab are matched by type alone, so a type that no content carries, such as
        // None, leaves every section hidden.
        CurrentSection = type;
        foreach (var content in _sectionContents)
            content.SceneObject.SetActive(content.Type == type);
        foreach (var button in _sectionButtons)
            button.SetChoice(button.Type == type);
    }

    protected override void Awake()
    {
        foreach (var button in _sectionButtons)
            button.OnButtonClicked += ChoiceSection;
        ChoiceSection(DonateStoreSectionType.Currencies);
    }

    protected override void Start() => ChoiceSection(DonateStoreSectionType.Currencies);

    protected override void OnEnable()
    {
        string trial = _prefs?.GetString(GameConstants.TRY_SKIN_NAME_KEY, "") ?? "";
        foreach (var tile in _skinShopItems)
        {
            // A skin on trial can carry the purchased flag too, so the flag alone would hide it;
            // the name key stored in the preferences exempts it.
            if (tile.ItemInfo is SkinProductItem { SkinData: { IsPurchased: true } skin } && skin.SkinNameKey != trial)
                tile.SceneObject.SetActive(false);
        }

        foreach (var tile in _allShopItems)
        {
            // Without a controller the comparison with true fails and the tile stays as it is.
            if (tile.ItemInfo != null && _donateStoreController?.IsOneTimeBought(tile.ItemInfo) == true)
                tile.SceneObject.SetActive(false);
        }

        var skinsButton = Array.Find(_sectionButtons, b => b.Type == DonateStoreSectionType.Skins);
        // ShowsSkinsSection is asked again on each enable, so a condition met in the meantime
        // takes effect at the next opening.
        skinsButton?.SceneObject.SetActive(ShowsSkinsSection);
    }

    /// <summary>Whether the skins tab is offered.</summary>
    protected virtual bool ShowsSkinsSection => true;

    protected override void OnDestroy()
    {
        foreach (var button in _sectionButtons)
            button.OnButtonClicked -= ChoiceSection;
        if (_donateStoreController != null)
            _donateStoreController.OnPurchase -= OnItemPurchased;
    }

    private void OnItemPurchased(ProductItem product)
    {
        // Products that can be bought again keep their tile.
        if (!product.OneTimeBuyPurchase)
            return;
        var tile = Array.Find(_skinShopItems, t => t.ItemInfo?.ProductId == product.ProductId)
            ?? Array.Find(_allShopItems, t => t.ItemInfo?.ProductId == product.ProductId);
        tile?.SceneObject.SetActive(false);
    }
}
