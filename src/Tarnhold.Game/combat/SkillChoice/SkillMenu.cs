using System.Globalization;
using Core.Types;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Ads.Reward;
using Tarnhold.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// The between-turns skill choice: a few roulette slots each show a drawn skill card; the player taps one to take
/// it, or pays (or watches an ad) to spin them all again at a price that rises with every reroll of the run. The
/// taken skill leaves as an event the bonus controller turns into balls or a stat skill.
/// </summary>
public sealed class SkillMenu : BaseMenu
{
    public const string RerollPlacement = "reroll_skills";

    private readonly List<SkillView> _obtainedSkills = [];
    private readonly List<ScrollingSlot> _scrollingSlots = [];
    private readonly HashSet<SkillView> _subscribed = [];
    private Player? _player;
    private float _refusalLeft;
    private RewardAd? _rewardAd;
    private IPreferenceStore? _prefs;
    private int _rerollCounter;
    private bool _started;

    /// <summary>A ball skill was taken.</summary>
    public event Action<BallType, SkillType>? SkillSelected;

    /// <summary>A stat skill was taken.</summary>
    public event Action<ActivatedBonusType, SkillType>? ActivatedBonusSelected;

    public override MenuName Name => MenuName.SelectSkill;

    /// <summary>One card per skill that can be offered; the roulette's pool is made of them.</summary>
    public IReadOnlyList<SkillView> Skills { get; set; } = [];

    /// <summary>The cards taken in this run, repeats included.</summary>
    public IReadOnlyList<SkillView> ObtainedSkills => _obtainedSkills;

    public ScrollBonusContainer? ScrollBonusContainer { get; set; }

    /// <summary>Announces a taken skill with its name, description and icon.</summary>
    public Action<string, string, string>? ShowTopPopUp { get; set; }

    public Text? RerollPriceView { get; set; }

    public PriceInfo RerollPriceBase { get; set; } = new(CurrencyType.Money, 50f);

    public float RerollMultiplier { get; set; } = 0.5f;

    public Button? TryRerollButton { get; set; }

    public Button? TryRerollAdsButton { get; set; }

    /// <summary>Dims the pay button while the wallet cannot pay for a reroll, so it looks as unavailable as it is.</summary>
    public CanvasGroup? RerollLook { get; set; }

    /// <summary>Says why a reroll the wallet cannot pay for did not happen; shown for <see cref="RefusalSeconds"/>.</summary>
    public Tarnhold.Engine.Scenes.SceneObject? RerollRefusal { get; set; }

    /// <summary>Seconds the refusal stays up, in real time (the menu may open over a stopped game).</summary>
    public const float RefusalSeconds = 2.5f;

    /// <summary>The pay button's opacity while the wallet cannot pay.</summary>
    public const float UnaffordableAlpha = 0.45f;

    /// <summary>Whether the wallet holds the next reroll's price.</summary>
    public bool CanAffordReroll
    {
        get
        {
            var price = RerollPrice;
            return _player?.Currencies.FirstOrDefault(c => c.Type == price.Currency) is { } wallet && wallet.HasValue(price.Amount);
        }
    }

    /// <summary>Shown when no ad can be played.</summary>
    public Engine.Scenes.SceneObject? DisconnectDialog { get; set; }

    public SkillsUpgrades? SkillsUpgrades { get; private set; }

    public int RerollCounter => _rerollCounter;

    /// <summary>
    /// The next reroll's price: the base raised by the multiplier for every reroll of the run so far, in whole coins
    /// rounded down, so the player pays exactly the figure the button shows.
    /// </summary>
    public PriceInfo RerollPrice => new(RerollPriceBase.Currency, MathF.Floor(RerollPriceBase.Amount * (1f + (RerollMultiplier * _rerollCounter))));

    [Inject]
    public void Construct(Player player, RewardAd rewardAd, SkillsUpgrades skillsUpgrades, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(rewardAd);
        ArgumentNullException.ThrowIfNull(skillsUpgrades);
        ArgumentNullException.ThrowIfNull(prefs);
        _player = player;
        _rewardAd = rewardAd;
        SkillsUpgrades = skillsUpgrades;
        _prefs = prefs;
    }

    /// <summary>
    /// The level a drawn card shows: the rung after the equipped one on the skill's ladder, or the equipped rung
    /// itself at the top, so the card tells what a pick reaches next.
    /// </summary>
    public static int LevelShown(SkillsUpgrades upgrades, SkillType type)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        if (upgrades.GetUpgrade(type) is not { levels.Count: > 0 } ladder)
            return 0;
        int equipped = Math.Max(0, ladder.EquipedIndex);
        int shown = Math.Min(equipped + 1, ladder.levels.Count - 1);
        return (int)ladder.levels[shown].level;
    }

    /// <summary>Empties the obtained list and restarts the reroll count: a new run.</summary>
    public void ClearObtainSkills()
    {
        _obtainedSkills.Clear();
        _rerollCounter = 0;
    }

    /// <summary>A restored run's skills, one card per value, in order.</summary>
    public void AddObtainedSkillsByType(IEnumerable<SkillType> skills)
    {
        ArgumentNullException.ThrowIfNull(skills);
        foreach (var type in skills)
        {
            if (FirstCard(type) is { } card)
                _obtainedSkills.Add(card);
        }
    }

    /// <summary>Whether <paramref name="card"/> is one of the run's taken cards.</summary>
    public bool HasObtained(SkillView card) => _obtainedSkills.Contains(card);

    /// <summary>A roulette copy that is about to go: the menu no longer counts it as listened to.</summary>
    public void ForgetCard(SkillView card) => _subscribed.Remove(card);

    /// <summary>A tap on the card's select button takes the card.</summary>
    public void SubscribeToSelect(SkillView card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.SelectButton == null || !_subscribed.Add(card))
            return;
        card.SelectButton.OnClick.AddListener(() => Take(card));
    }

    /// <summary>The pay button: the reroll goes ahead when the wallet holds the price.</summary>
    public void TryReroll()
    {
        var price = RerollPrice;
        var wallet = _player?.Currencies.FirstOrDefault(c => c.Type == price.Currency);
        if (wallet == null || !wallet.HasValue(price.Amount))
        {
            // A click that cannot be paid for says so rather than doing nothing.
            RerollRefusal?.SetActive(true);
            _refusalLeft = RefusalSeconds;
            return;
        }
        wallet.Withdraw(price.Amount, needSaveValue: true);
        if (TryRerollButton != null)
            TryRerollButton.Interactable = false;
        Reroll();
    }

    /// <summary>The ad button: the reroll comes with the ad's reward; without an ad the disconnect dialog shows.</summary>
    public void TryRerollWithAds()
    {
        if (_rewardAd == null)
            return;
        _rewardAd.EarnedReward += OnAdRewardEarned;
        if (!_rewardAd.ShowAd(RerollPlacement))
        {
            _rewardAd.EarnedReward -= OnAdRewardEarned;
            DisconnectDialog?.SetActive(true);
        }
    }

    protected override void Start()
    {
        if (_started)
            return;
        _started = true;
        foreach (var card in Skills)
            SubscribeToSelect(card);
        _scrollingSlots.Clear();
        SceneObject.GetComponentsInChildren(_scrollingSlots, includeInactive: true);
        foreach (var slot in _scrollingSlots)
            slot.OnRouletteStopped += OnSlotStopped;
        TryRerollButton?.OnClick.AddListener(TryReroll);
        TryRerollAdsButton?.OnClick.AddListener(TryRerollWithAds);
    }

    protected override void Update()
    {
        if (RerollLook != null)
            RerollLook.Alpha = CanAffordReroll ? 1f : UnaffordableAlpha;
        if (_refusalLeft <= 0f)
            return;
        _refusalLeft -= Host.Time.UnscaledDeltaTime;
        if (_refusalLeft <= 0f)
            RerollRefusal?.SetActive(false);
    }

    protected override void OnEnable()
    {
        _refusalLeft = 0f;
        RerollRefusal?.SetActive(false);
        RefreshPrice();
        SetRerollInteractable(false);
        bool adsOn = BuildSettings.Instance.AdsOn;
        TryRerollButton?.SceneObject.SetActive(!adsOn);
        TryRerollAdsButton?.SceneObject.SetActive(adsOn);
    }

    protected override void OnDestroy()
    {
        foreach (var slot in _scrollingSlots)
            slot.OnRouletteStopped -= OnSlotStopped;
        if (_rewardAd != null)
            _rewardAd.EarnedReward -= OnAdRewardEarned;
    }

    private SkillView? FirstCard(SkillType type)
    {
        foreach (var card in Skills)
        {
            if (card.Type == type)
                return card;
        }

        return null;
    }

    private void Take(SkillView card)
    {
        var type = card.Type;
        // Listed first: closing the menu puts the slots' copies away, and a copy not listed by then is destroyed.
        if (!_obtainedSkills.Contains(card))
            _obtainedSkills.Add(card);
        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Game;
        _prefs?.SetInt(OnceSelectedKey(type), 1);
        if (FirstCard(type) is { } template)
            ShowTopPopUp?.Invoke(template.LocalizedSkillName, SkillView.SmallDescriptionKey(type), template.SkillSprite);

        // The bonus controller may open the menu again (a fresh spin) before this returns.
        if (card.IsBall)
            SkillSelected?.Invoke(Enum.TryParse<BallType>(type.ToString(), out var ball) ? ball : BallType.None, type);
        else
            ActivatedBonusSelected?.Invoke(Enum.TryParse<ActivatedBonusType>(type.ToString(), out var bonus) ? bonus : ActivatedBonusType.None, type);
        SoundDesigner.PlaySound(SoundType.Charge);
    }

    public static string OnceSelectedKey(SkillType type) => string.Format(CultureInfo.InvariantCulture, "Skill.{0}.OnceSelected", type);

    private void OnSlotStopped()
    {
        foreach (var slot in _scrollingSlots)
        {
            if (!slot.IsRouletteStopped || slot.RandomSkill == null)
                return;
        }

        SetRerollInteractable(true);
    }

    private void OnAdRewardEarned()
    {
        _rewardAd!.EarnedReward -= OnAdRewardEarned;
        if (TryRerollAdsButton != null)
            TryRerollAdsButton.Interactable = false;
        Reroll();
    }

    private void Reroll()
    {
        SoundDesigner.PlaySound(SoundType.RouletteScroll);
        // Every second reroll of the run refills the pool; the others draw from what is left of it.
        if (_rerollCounter % 2 == 1)
            ScrollBonusContainer?.ResetAvailableSkills();
        foreach (var slot in _scrollingSlots)
            slot.Reroll();
        _rerollCounter++;
        RefreshPrice();
    }

    private void RefreshPrice()
    {
        if (RerollPriceView != null)
            RerollPriceView.Value = ((int)RerollPrice.Amount).ToString(CultureInfo.InvariantCulture);
    }

    private void SetRerollInteractable(bool value)
    {
        if (TryRerollButton != null)
            TryRerollButton.Interactable = value;
        if (TryRerollAdsButton != null)
            TryRerollAdsButton.Interactable = value;
    }
}
