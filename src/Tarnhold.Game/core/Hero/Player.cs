using Core.PlayersLevels;
using CoreStats.Types;
using Inventory.Scriptables.Effects;
using R3;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Utils;

namespace Tarnhold.Core;

/// <summary>
/// The hero's combat state in a battle scene: health, evasion, the damage figures every ball hit is built from,
/// the run bonuses of stat skills, the bonuses of worn items, the skills chosen in the run and the player level.
/// Monsters hurt it through <see cref="GetDamage"/>; item effects change it through the Increase/Decrease pairs
/// and hook its events.
/// </summary>
public sealed class Player
{
    private const string ValueMustBePositive = "Value must be positive.";
    private const string FinalValueCanNotBeNegative = "Final value can not be negative.";

    private readonly ReactiveProperty<float> _bonusSpecialAttackDamageByItemPercent = new(0f);
    private readonly ReactiveProperty<int> _damageByItems = new(0);
    private readonly ReactiveProperty<int> _sophieDamageByItem = new(0);
    private readonly ReactiveProperty<int> _totalDamage = new(0);
    private readonly ReactiveProperty<int> _healthByItems = new(0);
    private readonly ReactiveProperty<int> _totalBaseHealth = new(0);
    private readonly Dictionary<ItemEffect, HashSet<ItemEffectBehaviour>> _effectBehaviours;
    private readonly PlayerLevel _playerLevel;
    private readonly BonusController _bonusController;
    private readonly IRandomSource _random;

    private int _initialHealth = 100;
    private int _maxHealth;
    private int _currentHealth;
    private float _evasionChance;

    // Item regeneration is kept as the sum of the items' shares of base health, so taking an item off always
    // removes what putting it on added, even when item health changed in between.
    private float _regenerationShareByItems;

    /// <summary>
    /// Builds the hero from its base stats, loads the player level and applies the upgrades of every level
    /// reached. <paramref name="random"/> serves the evasion rolls (the shared generator when null).
    /// </summary>
    public Player(
        PlayerDataSettings playerSettings,
        IEnumerable<Currency> currencies,
        SkillsUpgrades upgrades,
        PlayerLevelSettings playerLevelSettings,
        ExpByLevelSettings expByLevelSettings,
        BonusController bonusController,
        IPreferenceStore prefs,
        IRandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(playerSettings);
        ArgumentNullException.ThrowIfNull(currencies);
        Currencies = [.. currencies];
        Upgrades = upgrades ?? throw new ArgumentNullException(nameof(upgrades));
        BallContainer = new BallContainer();
        _random = random ?? SharedRandom.Instance;

        _initialHealth = playerSettings.InitialHealth;
        CommonDamage = playerSettings.CommonBallDamage;
        _currentHealth = _maxHealth = _initialHealth + _healthByItems.Value;

        Skills = [];
        UpdateTotalDamage();
        UpdateTotalBaseHealth();
        _effectBehaviours = [];
        _bonusController = bonusController ?? throw new ArgumentNullException(nameof(bonusController));

        _playerLevel = new PlayerLevel(playerLevelSettings, expByLevelSettings, prefs);
        int level = _playerLevel.CurrentLevel;
        ApplyUpgrades(playerLevelSettings.SettingsOnLevel.Where(s => s.ForLevel <= level).SelectMany(s => s.Upgrades));
        _playerLevel.LevelChanged += () => ApplyUpgrades(_playerLevel.CurrentLevelUpgrades);
    }

    /// <summary>Health fell to 0 or below; a handler may heal to cancel the death.</summary>
    public event Action? OnPrependDie;

    /// <summary>The hero died: health was still at or below 0 after <see cref="OnPrependDie"/>.</summary>
    public event Action? Die;

    public event Action? Evaded;

    /// <summary>Health or its maximum changed: the fraction current / maximum and the change.</summary>
    public event Action<float, int>? HealthChanged;

    /// <summary>A hit is about to be applied; handlers may change its amount.</summary>
    public event Action<TakeDamageEvent>? OnTakeDamage;

    /// <summary>A damage figure changed by the amount (given as positive for decreases too).</summary>
    public event Action<int>? DamageIncreased;

    public event Action<float>? RegenerationIncreased;

    public int Health => _currentHealth;

    public int MaxHealth => _maxHealth;

    /// <summary>The chance to evade a hit, as a fraction.</summary>
    public float EvasionChance => _evasionChance;

    public PlayerLevel Level => _playerLevel;

    /// <summary>The same as <see cref="Level"/>.</summary>
    public PlayerLevel PlayerLevel => _playerLevel;

    /// <summary>The hero's own ball container.</summary>
    public BallContainer BallContainer { get; }

    /// <summary>The permanent skill upgrade ladders.</summary>
    public SkillsUpgrades Upgrades { get; }

    /// <summary>The base damage of a ball hit, raised by level upgrades.</summary>
    public int CommonDamage { get; private set; } = 10;

    public bool Dead { get; private set; }

    /// <summary>The run's extra share of heart healing, from stat skills.</summary>
    public float RegenerationBonus { get; private set; }

    /// <summary>Flat heart healing from worn items.</summary>
    public float RegenerationByItem { get; private set; }

    /// <summary>The run's damage added to every common hit, from stat skills.</summary>
    public int DamageBonus { get; private set; }

    /// <summary>The item bonus of special ball attacks, as a fraction.</summary>
    public ReadOnlyReactiveProperty<float> BonusSpecialAttackDamageByItemPercent => _bonusSpecialAttackDamageByItemPercent;

    public ReadOnlyReactiveProperty<int> DamageByItems => _damageByItems;

    /// <summary>Damage from the items of the companion Sophie.</summary>
    public ReadOnlyReactiveProperty<int> SophieDamageByItem => _sophieDamageByItem;

    /// <summary><see cref="CommonDamage"/> + <see cref="DamageByItems"/> + <see cref="SophieDamageByItem"/>, shown outside the run.</summary>
    public ReadOnlyReactiveProperty<int> TotalDamage => _totalDamage;

    /// <summary>The skills chosen in this run, in the order chosen.</summary>
    public List<SkillType> Skills { get; }

    public int CollectedExtraBalls { get; set; }

    /// <summary>While its current value is true, hits take no health.</summary>
    public GameplayStatBool Invincible { get; } = new();

    /// <summary>The persistent wallets.</summary>
    public IReadOnlyList<Currency> Currencies { get; }

    public ReadOnlyReactiveProperty<int> HealthByItems => _healthByItems;

    /// <summary>Base health plus item health: the maximum health of the next run.</summary>
    public ReadOnlyReactiveProperty<int> TotalBaseHealth => _totalBaseHealth;

    /// <summary>
    /// Applies a hit, in this order: ignored while dead; an evasion roll; unless invincible, the handlers of
    /// <see cref="OnTakeDamage"/> may change the amount, which is then taken; <see cref="HealthChanged"/> with
    /// minus the damage asked for; at 0 or below the last-chance hook, then <see cref="Die"/>.
    /// </summary>
    public void GetDamage(int damage, DamageType damageType, Monster? monsterCauser)
    {
        if (Dead)
            return;

        if (!Randomizer.IsEventHappen(_evasionChance * Randomizer.FULL_CHANCE, _random))
        {
            Evaded?.Invoke();
            return;
        }

        if (!Invincible.CurrentValue)
        {
            var hit = new TakeDamageEvent(damage, damageType, monsterCauser);
            OnTakeDamage?.Invoke(hit);
            if (hit.Amount > 0)
                _currentHealth -= hit.Amount;
        }

        HealthChanged?.Invoke(HealthFraction, -damage);
        if (_currentHealth > 0)
            return;

        OnPrependDie?.Invoke();
        if (_currentHealth > 0)
            return;

        // The handlers still see a living hero; only afterwards do further hits stop counting.
        Die?.Invoke();
        Dead = true;
    }

    /// <summary>Heals up to the maximum, also while dead.</summary>
    public void RestoreHealth(int restoreValue)
    {
        _currentHealth = Math.Min(_maxHealth, _currentHealth + restoreValue);
        HealthChanged?.Invoke(HealthFraction, restoreValue);
    }

    /// <summary>Raises both maximum and current health (the health stat skill).</summary>
    public void IncreaseHealth(int value)
    {
        RequirePositive(value);
        _maxHealth += value;
        _currentHealth += value;
        HealthChanged?.Invoke(HealthFraction, value);
    }

    /// <summary>Sets current health without bounds (a restored run).</summary>
    public void SetHP(int hp)
    {
        _currentHealth = hp;
        HealthChanged?.Invoke(HealthFraction, 0);
    }

    /// <summary>
    /// Prepares a new or restored run: full health at the base maximum, and the run figures cleared. Item figures,
    /// evasion, common damage, the item behaviours and invincibility stay.
    /// </summary>
    public void Restore()
    {
        int maximum = _totalBaseHealth.Value;
        if (maximum < 1)
        {
            // Item health taken off past what was added; a run with no health at all could not be played.
            Log.Warning($"[Player] Base health plus item health is {maximum}; the run starts with 1.");
            maximum = 1;
        }

        _currentHealth = _maxHealth = maximum;
        HealthChanged?.Invoke(HealthFraction, 0);
        DamageBonus = 0;
        Dead = false;
        CollectedExtraBalls = 0;
        RegenerationBonus = 0f;
        Skills.Clear();
    }

    public void Resurrect() => Dead = false;

    /// <summary>Adds to the run's damage bonus (the damage stat skill).</summary>
    public void IncreaseBonusDamage(int value)
    {
        RequirePositive(value);
        DamageBonus += value;
        DamageIncreased?.Invoke(value);
    }

    /// <summary>Adds to the run's share of heart healing (the regeneration stat skill).</summary>
    public void IncreaseBonusRegeneration(float value)
    {
        RequirePositive(value);
        RegenerationBonus += value;
        RegenerationIncreased?.Invoke(value);
    }

    public void IncreaseDamageByItem(int value)
    {
        RequirePositive(value);
        _damageByItems.Value += value;
        DamageChanged(value);
    }

    public void DecreaseDamageByItem(int value)
    {
        RequirePositive(value);
        RequireNotBelowZero(_damageByItems.Value - value);
        _damageByItems.Value -= value;
        DamageChanged(value);
    }

    public void IncreaseSophieDamageByItem(int value)
    {
        RequirePositive(value);
        _sophieDamageByItem.Value += value;
        DamageChanged(value);
    }

    public void DecreaseSophieDamageByItem(int value)
    {
        RequirePositive(value);
        RequireNotBelowZero(_sophieDamageByItem.Value - value);
        _sophieDamageByItem.Value -= value;
        DamageChanged(value);
    }

    /// <summary>Raises the base damage of a ball hit (a level upgrade); it counts at once.</summary>
    public void IncreaseCommonDamage(int value)
    {
        RequirePositive(value);
        CommonDamage += value;
        DamageChanged(value);
    }

    /// <summary>Item health; it reaches current and maximum health at the next <see cref="Restore"/>.</summary>
    public void IncreaseHealthByItem(int value)
    {
        RequirePositive(value);
        _healthByItems.Value += value;
        UpdateTotalBaseHealth();
    }

    public void DecreaseHealthByItem(int value)
    {
        RequirePositive(value);
        _healthByItems.Value -= value;
        UpdateTotalBaseHealth();
    }

    /// <summary>Base health (a level upgrade); it reaches current and maximum health at the next <see cref="Restore"/>.</summary>
    public void IncreaseHealthByLevel(int value)
    {
        RequirePositive(value);
        _initialHealth += value;
        UpdateTotalBaseHealth();
    }

    /// <summary>Flat heart healing of <paramref name="percent"/> of the base health (item health included).</summary>
    public void IncreaseRegenerationByItem(float percent)
    {
        RequirePositive(percent);
        _regenerationShareByItems += percent;
        UpdateRegenerationByItem();
    }

    public void DecreaseRegenerationByItem(float percent)
    {
        RequirePositive(percent);
        _regenerationShareByItems -= percent;
        UpdateRegenerationByItem();
    }

    public void IncreaseBonusesDamageByItem(float value)
    {
        RequirePositive(value);
        _bonusSpecialAttackDamageByItemPercent.Value += value;
    }

    public void DecreaseBonusesDamageByItem(float value)
    {
        RequirePositive(value);
        float result = _bonusSpecialAttackDamageByItemPercent.Value - value;
        if (result < 0f)
            throw new ArgumentException(FinalValueCanNotBeNegative, nameof(value));
        _bonusSpecialAttackDamageByItemPercent.Value = result;
    }

    public void IncreaseEvasionChance(float value)
    {
        RequirePositive(value);
        _evasionChance += value;
    }

    public void DecreaseEvasionChance(float value)
    {
        RequirePositive(value);
        _evasionChance -= value;
    }

    /// <summary>Adds that many common start balls, from the next run on (a level upgrade).</summary>
    public void IncreaseAdditionBalls(int value)
    {
        RequirePositive(value);
        for (int i = 0; i < value; i++)
            _bonusController.AddStartBall(BallType.Common);
    }

    /// <summary>Keeps a worn item's behaviour under its effect (once) and activates it, also when it was kept already.</summary>
    public void ActivateFromEffect(ItemEffect owner, ItemEffectBehaviour itemEffectBehaviour)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(itemEffectBehaviour);
        if (!_effectBehaviours.TryGetValue(owner, out var behaviours))
        {
            behaviours = [];
            _effectBehaviours.Add(owner, behaviours);
        }

        behaviours.Add(itemEffectBehaviour);
        itemEffectBehaviour.OnActivate();
    }

    /// <summary>Deactivates and forgets every behaviour kept under the effect; nothing when it kept none.</summary>
    public void DeactivateFromEffectAll(ItemEffect owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!_effectBehaviours.Remove(owner, out var behaviours))
            return;

        // A behaviour may register again while it is taken off; the set being walked must not change under it.
        foreach (var behaviour in behaviours.ToArray())
            behaviour.OnDeactivate();
        behaviours.Clear();
    }

    private float HealthFraction => _maxHealth == 0 ? 0f : (float)_currentHealth / _maxHealth;

    private void ApplyUpgrades(IEnumerable<UpgradeByLevel> upgrades)
    {
        Debug.Log("LevelUpgrade");
        foreach (var upgrade in upgrades)
        {
            switch (upgrade.UpgradeType)
            {
                case UpgradeType.Health:
                    IncreaseHealthByLevel(upgrade.Value);
                    break;
                case UpgradeType.Damage:
                    IncreaseCommonDamage(upgrade.Value);
                    break;
                case UpgradeType.BallCount:
                    IncreaseAdditionBalls(upgrade.Value);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(upgrades), upgrade.UpgradeType, "A level upgrade must be Health, Damage or BallCount.");
            }
        }
    }

    private void DamageChanged(int value)
    {
        UpdateTotalDamage();
        DamageIncreased?.Invoke(value);
    }

    private void UpdateTotalDamage() =>
        _totalDamage.Value = CommonDamage + _damageByItems.Value + _sophieDamageByItem.Value;

    private void UpdateTotalBaseHealth()
    {
        _totalBaseHealth.Value = _initialHealth + _healthByItems.Value;
        UpdateRegenerationByItem();
    }

    private void UpdateRegenerationByItem() =>
        RegenerationByItem = _totalBaseHealth.Value * _regenerationShareByItems;

    private static void RequirePositive(int value)
    {
        if (value <= 0)
            throw new ArgumentException(ValueMustBePositive, nameof(value));
    }

    // NaN is refused with the rest: it would spread into every figure it touches.
    private static void RequirePositive(float value)
    {
        if (!(value > 0f))
            throw new ArgumentException(ValueMustBePositive, nameof(value));
    }

    private static void RequireNotBelowZero(int result)
    {
        if (result < 0)
            throw new ArgumentException(FinalValueCanNotBeNegative, "value");
    }
}
