using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Ui;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Economy;

/// <summary>
/// One arrangement of the upgrade shop: while it is shown it holds one card per ladder and a detail panel for the
/// selected card with the buy button; it shows Money and follows its changes.
/// </summary>
public abstract partial class BottomShopLayout : Component
{
    public const string NameKeyFormat = "Skill.{0}.Name";
    public const string AboutKeyFormat = "Skill.{0}.SmallDescription";
    public const string FreeKey = "UpgradeShop.Free";

    /// <summary>Where a price starts, right of its coin.</summary>
    public const float CostLeftOfCoin = 96f;

    internal Func<RectTransform, UpgradeableItem>? _itemTemplate;
    internal CurrencyView? _currencyView;
    internal RectTransform? _content;
    internal NotEnoughCoinsPopUp? _notEnoughCoinsPopUp;
    internal Button? _buyUpgradeButton;
    internal Text? _upgradeNameText;
    internal Text? _upgradeAboutText;
    internal Text? _upgradeStatsText;
    internal Text? _newUpgradeStatsText;
    internal Text? _upgradeCostText;
    internal SceneObject? _upgradeMaxButtonText;
    internal SceneObject? _upgradeButtonIcon;
    internal Text? _skillLevelText;
    internal Image? _skillIcon;
    /// <summary>Says over the buy button that Money is short, for <see cref="ShortMoneySeconds"/> after a press.</summary>
    internal Text? _shortMoneyText;
    internal GameState? _gameState;
    internal Currency? _goldCurrency;
    internal SaveController? _saveController;
    internal SkillsUpgrades? _upgrades;
    internal IPreferenceStore? _prefs;
    internal Localization? _localization;
    internal readonly List<UpgradeableItem> _createdItems = [];
    private readonly UpgradeCardSelection _selection = new();
    private bool _buyBound;
    private float _shortMoneyLeft;

    public const float ShortMoneySeconds = 2.5f;

    /// <summary>The cards shown now, in ladder order; none while the layout is hidden.</summary>
    public IReadOnlyList<UpgradeableItem> CreatedItems => _createdItems;

    /// <summary>The card whose details show now.</summary>
    public UpgradeableItem? SelectedItem { get; private set; }

    /// <summary>Portrait answers for double taps; the landscape layout never opens a panel on them.</summary>
    protected abstract bool IsPortrait { get; }

    public void Initialize(SkillsUpgrades upgrades, Currency goldCurrency, SaveController? saveController, IPreferenceStore prefs,
        GameState? gameState, Localization? localization)
    {
        _upgrades = upgrades ?? throw new ArgumentNullException(nameof(upgrades));
        _goldCurrency = goldCurrency ?? throw new ArgumentNullException(nameof(goldCurrency));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _saveController = saveController;
        _gameState = gameState;
        _localization = localization;
    }

    /// <summary>
    /// True when a card's next rung costs no more than the Money held. A ladder bought to its top while the shop is
    /// open keeps its last rung as the card's next, so it is passed over: nothing is left to buy there.
    /// </summary>
    public bool IsEnoughMoneyToAnyUpgrade()
    {
        if (_goldCurrency == null)
            return false;
        foreach (var card in _createdItems)
        {
            if (card.Upgrade?.HasMaxUpgrades() == true)
                continue;
            if (card.NextLevel?.skillUpgrade is { } next && _goldCurrency.HasValue(next.cost))
                return true;
        }

        return false;
    }

    public void CloseShop()
    {
        if (_gameState != null)
            _gameState.CurrentTab.Value = MenuName.Main;
    }

    public void ShowNotEnoughCoinsPopUp() => _notEnoughCoinsPopUp?.Show();

    protected override void OnEnable()
    {
        BuildCards();
        if (_currencyView != null && _goldCurrency != null)
        {
            _goldCurrency.ValueChanged += OnMoneyChanged;
            _currencyView.SetValue(_goldCurrency.Value);
        }
    }

    protected override void Update()
    {
        if (_shortMoneyLeft <= 0f)
            return;
        _shortMoneyLeft -= Host.Time.UnscaledDeltaTime;
        if (_shortMoneyLeft <= 0f)
            _shortMoneyText?.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        _shortMoneyLeft = 0f;
        _shortMoneyText?.SceneObject.SetActive(false);
        foreach (var card in _createdItems)
        {
            card.OnSelected -= ShowDetails;
            card.DoubleTaped -= OnCardDoubleTaped;
            if (!card.IsDestroyed)
                Destroy(card.SceneObject);
        }

        _createdItems.Clear();
        SelectedItem = null;
        if (_goldCurrency != null)
            _goldCurrency.ValueChanged -= OnMoneyChanged;
    }

    /// <summary>A card asked for its details twice in a row: the portrait layout opens its panel.</summary>
    protected virtual void OnCardDoubleTaped()
    {
    }

    private void BuildCards()
    {
        if (_upgrades == null || _goldCurrency == null || _prefs == null || _itemTemplate == null || _content == null)
            return;
        foreach (var upgrade in _upgrades.upgrades)
        {
            var card = _itemTemplate(_content);
            card.SetUp(_prefs, _localization, _selection, () => IsPortrait);
            card.Init(upgrade, _goldCurrency, _saveController);
            card.OnSelected += ShowDetails;
            card.DoubleTaped += OnCardDoubleTaped;
            _createdItems.Add(card);
        }

        if (_createdItems.Count > 0)
            _createdItems[0].OnSelect();
    }

    private void ShowDetails(UpgradeableItem card, Upgrade upgrade, UpgradeLevel? next)
    {
        SelectedItem = card;
        if (_buyUpgradeButton != null && !_buyBound)
        {
            _buyUpgradeButton.OnClick.AddListener(OnBuyPressed);
            _buyBound = true;
        }

        // A purchase may end the free first upgrade, so every card's price is read again.
        foreach (var other in _createdItems)
        {
            if (other != card)
                other.ClearSelect();
            other.RefreshPrice();
        }

        string type = upgrade.type.ToString();
        SetText(_upgradeNameText, Localize(string.Format(System.Globalization.CultureInfo.InvariantCulture, NameKeyFormat, type)));
        SetText(_upgradeAboutText, Localize(string.Format(System.Globalization.CultureInfo.InvariantCulture, AboutKeyFormat, type)));
        if (next != null)
            SetText(_skillLevelText, UpgradeableItem.LevelText(_localization, next));

        var equipped = upgrade.levels.Find(l => l.state == SkillUpgradeState.Equiped);
        var equippedUpgrade = equipped?.skillUpgrade;
        SetText(_upgradeStatsText, equippedUpgrade != null && _localization != null
            ? equippedUpgrade.GetLocalizedCurrentLevelDescription(_localization, null) : "");

        bool last = equipped == null || upgrade.levels.IndexOf(equipped) == upgrade.levels.Count - 1;
        if (!last && next?.skillUpgrade is { } nextUpgrade)
        {
            SetText(_newUpgradeStatsText, _localization != null ? ChangedLines(nextUpgrade.GetLocalizedNewLevelDescription(_localization, equippedUpgrade)) : "");
            bool free = (_prefs != null && !_prefs.HasKey(GameConstants.FIRST_FREE_UPGRADE_BOUGHT_KEY)) || nextUpgrade.cost <= 0;
            // A rung that costs nothing says so, without a coin beside a "0".
            SetText(_upgradeCostText, free ? Localize(FreeKey) : nextUpgrade.cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _upgradeCostText?.SceneObject.SetActive(true);
            _upgradeButtonIcon?.SetActive(!free);
            ShowCostBesideCoin(!free);
            _upgradeMaxButtonText?.SetActive(false);
        }
        else
        {
            SetText(_newUpgradeStatsText, "");
            _upgradeCostText?.SceneObject.SetActive(false);
            _upgradeButtonIcon?.SetActive(false);
            _upgradeMaxButtonText?.SetActive(true);
        }

        if (_skillIcon != null && next?.skillUpgrade != null)
            _skillIcon.SpriteName = next.skillUpgrade.icon;
        RefreshBuyButton();
        OnDetailsShown(_upgradeNameText?.Value ?? "", _skillLevelText?.Value ?? "", next?.skillUpgrade?.icon);
    }

    /// <summary>
    /// The buy button: buys the selected card's next rung when the Money held covers it; short of Money it says so
    /// with the note that leads to the store; on a complete ladder it does nothing.
    /// </summary>
    public void OnBuyPressed()
    {
        if (SelectedItem is not { } card || card.IsComplete)
            return;
        if (!card.CanPay)
        {
            ShowNotEnoughCoinsPopUp();
            // Beside the button too: an open detail panel covers the note under the header.
            _shortMoneyText?.SceneObject.SetActive(true);
            _shortMoneyLeft = ShortMoneySeconds;
            return;
        }

        card.TryUpgrade();
    }

    /// <summary>True while the buy button shows it can buy: a rung is left and the Money held covers it.</summary>
    public bool IsBuyButtonLit => SelectedItem?.CanPay ?? false;

    // Grey while the selected rung cannot be bought; it stays pressable, so a press can say why.
    private void RefreshBuyButton()
    {
        if (_buyUpgradeButton?.TargetGraphic is Image image)
        {
            if (IsBuyButtonLit)
                UiLook.Sliced(image, SpriteNames.ButtonGreen, Palette.Green);
            else
                UiLook.Sliced(image, SpriteNames.ButtonGrey, Palette.Grey);
        }
    }

    /// <summary>The details now show a skill's name, level and icon.</summary>
    protected virtual void OnDetailsShown(string name, string level, string? icon)
    {
    }

    // A price sits right of its coin; "Free" has no coin and takes the price's whole width.
    private void ShowCostBesideCoin(bool beside)
    {
        if (_upgradeCostText == null)
            return;
        var rect = _upgradeCostText.RectTransform;
        rect.OffsetMin = new Vector2(beside ? CostLeftOfCoin : 0f, rect.OffsetMin.Y);
        _upgradeCostText.Alignment = beside ? Alignment.MiddleLeft : Alignment.MiddleCenter;
    }

    private string Localize(string key) => _localization?.Get(key) ?? key;

    private void OnMoneyChanged(float value, CurrencyType type)
    {
        _currencyView?.SetValue(value);
        foreach (var card in _createdItems)
            card.RefreshPrice();
        RefreshBuyButton();
    }

    /// <summary>
    /// The lines of a next-level list that change something: a figure that stays ("Balls per pick: +0") says nothing
    /// and crowds the box. A list where nothing would be left is kept whole.
    /// </summary>
    public static string ChangedLines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        var changed = lines.Where(l => !NoStep().IsMatch(l)).ToArray();
        return changed.Length == 0 || changed.Length == lines.Length ? text : string.Join('\n', changed);
    }

    // A step of nothing at a line's end: "+0", "+0%", "+0.0", "+0,0 %".
    [System.Text.RegularExpressions.GeneratedRegex(@"\+0(?:[.,]0+)?\s*%?\s*$")]
    private static partial System.Text.RegularExpressions.Regex NoStep();

    private static void SetText(Text? label, string text)
    {
        if (label != null)
            label.Value = text;
    }
}
