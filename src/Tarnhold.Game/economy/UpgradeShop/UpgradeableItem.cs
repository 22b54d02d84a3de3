using System.Globalization;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Economy;

/// <summary>
/// One skill's card in the upgrade shop: it shows the rung to buy next (or the last, once the ladder is complete),
/// reports its selection and buys that rung for Money; the very first upgrade of the game is free.
/// </summary>
public sealed class UpgradeableItem : Component
{
    public const string LevelPrefixKey = "Skill.LevelPrefix";

    internal Button? _buyButton;
    internal Image? _skillImg;
    internal Text? _levelText;
    internal Text? _nameText;
    internal SceneObject? _selectImage;
    internal List<Color> _levelColors = [];
    internal List<Color> _levelFieldShadowColors = [];
    internal Image? _background;
    internal Image? _levelField;
    internal Image? _levelFieldShadow;
    internal Text? _priceText;
    internal SceneObject? _priceCoin;
    internal Color _affordableColor = Color.White;
    internal Color _unaffordableColor = Color.FromHex("#FF9A90");
    private UpgradeLevel? _nextLevel;
    private Upgrade? _currentUpgradeSkill;
    private Currency? _goldCurrency;
    private SaveController? _saveController;
    private IPreferenceStore? _prefs;
    private Localization? _localization;
    private UpgradeCardSelection? _selection;
    private Func<bool> _isPortrait = static () => true;

    /// <summary>Raised when the card is selected or bought, with its ladder and the rung after the equipped one.</summary>
    public event Action<UpgradeableItem, Upgrade, UpgradeLevel?>? OnSelected;

    /// <summary>Raised by a second tap on this card within half a second, in the portrait layout only.</summary>
    public event Action? DoubleTaped;

    /// <summary>The rung the card sells next; null once the ladder was complete when the card was built.</summary>
    public UpgradeLevel? NextLevel => _nextLevel;

    public Upgrade? Upgrade => _currentUpgradeSkill;

    public bool IsSelected => _selectImage?.ActiveSelf ?? false;

    /// <summary>True once the ladder is bought to its top: nothing is left to sell.</summary>
    public bool IsComplete => _currentUpgradeSkill?.HasMaxUpgrades() ?? true;

    /// <summary>
    /// What the next rung costs now: nothing while the first upgrade of the game has not been bought, else its cost;
    /// 0 for a complete ladder.
    /// </summary>
    public float Price
    {
        get
        {
            if (IsComplete || _nextLevel?.skillUpgrade is not { } next)
                return 0f;
            bool firstIsFree = _prefs != null && !_prefs.HasKey(GameConstants.FIRST_FREE_UPGRADE_BOUGHT_KEY);
            return firstIsFree ? 0f : Math.Max(0, next.cost);
        }
    }

    /// <summary>True when there is a rung to buy and the Money held covers its price.</summary>
    public bool CanPay => !IsComplete && _goldCurrency != null && _goldCurrency.HasValue(Price);

    /// <summary>Hands the card the layout's way to the preference store, the texts and its tap memory.</summary>
    internal void SetUp(IPreferenceStore prefs, Localization? localization, UpgradeCardSelection selection, Func<bool> isPortrait)
    {
        _prefs = prefs;
        _localization = localization;
        _selection = selection;
        _isPortrait = isPortrait;
    }

    public void Init(Upgrade upgrade, Currency goldCurrency, SaveController? saveController)
    {
        _currentUpgradeSkill = upgrade ?? throw new ArgumentNullException(nameof(upgrade));
        _goldCurrency = goldCurrency ?? throw new ArgumentNullException(nameof(goldCurrency));
        _saveController = saveController;
        _buyButton?.OnClick.AddListener(OnSelect);
        if (_nameText != null)
        {
            string key = string.Format(System.Globalization.CultureInfo.InvariantCulture, BottomShopLayout.NameKeyFormat, upgrade.type);
            _nameText.Value = _localization?.Get(key) ?? key;
        }

        var equipped = Equipped;
        if (!upgrade.HasMaxUpgrades())
        {
            _nextLevel = GetNextUpgrade(equipped);
            SetUpgradeInfo(_nextLevel);
        }
        else
        {
            SetUpgradeInfo(equipped);
        }

        _selectImage?.SetActive(false);
        RefreshPrice();
    }

    /// <summary>
    /// The card's price line: the coin and the next rung's price, tinted when the Money held does not cover it;
    /// "Free" without a coin for a rung that costs nothing, and "MAX" once the ladder is complete.
    /// </summary>
    public void RefreshPrice()
    {
        if (_priceText == null)
            return;
        float price = Price;
        bool coin = !IsComplete && price > 0f;
        string text = IsComplete ? Localize(UpgradeShopBuilder.MaxKey)
            : coin ? ((int)price).ToString(CultureInfo.InvariantCulture) : Localize(BottomShopLayout.FreeKey);
        _priceText.Value = text;
        _priceText.Color = IsComplete || CanPay ? _affordableColor : _unaffordableColor;
        _priceCoin?.SetActive(coin);
        // A number sits right of its coin; a word has the strip to itself.
        var rect = _priceText.RectTransform;
        rect.AnchoredPosition = new System.Numerics.Vector2(coin ? PriceBesideCoin : 0f, 0f);
        rect.SizeDelta = new System.Numerics.Vector2(coin ? 150f : 240f, rect.SizeDelta.Y);
    }

    /// <summary>How far right of the strip's centre a price sits when its coin shows.</summary>
    public const float PriceBesideCoin = 24f;

    /// <summary>The rung after <paramref name="level"/>; the last rung itself; the first when the level is not on the ladder.</summary>
    public UpgradeLevel? GetNextUpgrade(UpgradeLevel? level)
    {
        var levels = _currentUpgradeSkill?.levels;
        if (levels == null || levels.Count == 0)
            return null;
        int index = level == null ? -1 : levels.IndexOf(level);
        if (index < 0)
            return levels[0];
        return levels[Math.Min(index + 1, levels.Count - 1)];
    }

    public void SetUpgradeInfo(UpgradeLevel? level)
    {
        if (level == null)
            return;
        if (_skillImg != null && level.skillUpgrade != null)
            _skillImg.SpriteName = level.skillUpgrade.icon;
        if (_levelText != null)
            _levelText.Value = LevelText(_localization, level);

        int index = Math.Max(0, (int)level.level - 1);
        if (_levelColors.Count > 0)
        {
            var color = _levelColors[Math.Min(index, _levelColors.Count - 1)];
            if (_background != null)
                _background.Color = color;
            if (_levelField != null)
                _levelField.Color = color;
        }

        if (_levelFieldShadowColors.Count > 0 && _levelFieldShadow != null)
            _levelFieldShadow.Color = _levelFieldShadowColors[Math.Min(index, _levelFieldShadowColors.Count - 1)];
    }

    public void DisableUpgradeInfo(UpgradeLevel? level) => SetUpgradeInfo(level);

    public void ClearSelect() => _selectImage?.SetActive(false);

    /// <summary>The card's button: tells the layout, marks the card and, on a quick second tap in portrait, asks for the details.</summary>
    public void OnSelect()
    {
        if (_currentUpgradeSkill == null)
            return;
        OnSelected?.Invoke(this, _currentUpgradeSkill, GetNextUpgrade(Equipped));
        _selectImage?.SetActive(true);
        if (_selection != null && _selection.Tap(this, Host.Time) && _isPortrait())
            DoubleTaped?.Invoke();
    }

    /// <summary>
    /// Buys the next rung: free while the first upgrade of the game has not been bought, else for its cost when Money
    /// covers it. The price is taken before the rung is given, so a failed payment never gives a free upgrade.
    /// </summary>
    public void TryUpgrade()
    {
        if (_currentUpgradeSkill == null || _goldCurrency == null || _prefs == null || _nextLevel == null)
            return;
        if (_currentUpgradeSkill.HasMaxUpgrades())
            return;

        bool free = !_prefs.HasKey(GameConstants.FIRST_FREE_UPGRADE_BOUGHT_KEY);
        float price = free ? 0f : _nextLevel.skillUpgrade?.cost ?? 0;
        if (!_goldCurrency.HasValue(price))
            return;

        _goldCurrency.Withdraw(price, true);
        _currentUpgradeSkill.TryUpgradeCurrentSkill(_prefs);
        _prefs.SetInt(GameConstants.FIRST_FREE_UPGRADE_BOUGHT_KEY, 1);

        _nextLevel = GetNextUpgrade(Equipped);
        SetUpgradeInfo(_nextLevel);
        _saveController?.Save();
        if (_currentUpgradeSkill.HasMaxUpgrades())
            SetUpgradeInfo(Equipped);
        RefreshPrice();
        OnSelected?.Invoke(this, _currentUpgradeSkill, _nextLevel);
    }

    /// <summary>"Lv 3": the localised level prefix, a space and the rung's level number.</summary>
    public static string LevelText(Localization? localization, UpgradeLevel level) =>
        (localization?.Get(LevelPrefixKey) ?? LevelPrefixKey) + " " + ((int)level.level).ToString(CultureInfo.InvariantCulture);

    private string Localize(string key) => _localization?.Get(key) ?? key;

    protected override void OnDestroy() => _buyButton?.OnClick.RemoveListener(OnSelect);

    private UpgradeLevel? Equipped => _currentUpgradeSkill?.levels.Find(l => l.state == SkillUpgradeState.Equiped);
}
