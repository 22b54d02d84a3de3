using Tarnhold.Core.Data;

namespace Tarnhold.Core;

/// <summary>
/// The room gate's hit points and rules, authored inside each biome. The authored maximum is kept apart from the
/// run's maximum, so a run that grows the gate by an item factor always grows it from the authored value and
/// never from the previous run's result.
/// </summary>
public sealed class GateHealth
{
    /// <summary>What the gate's fall means; listeners act only on <see cref="StageWin"/>.</summary>
    public enum DestroyedGateEvent
    {
        StageWin = 0,
    }

    public DestroyedGateEvent _destroyEvent;
    public float _maxHealth = 1000f;
    public bool _usePlayerDamage = true;
    public int _damagePerHit = 1;
    public bool _immune;
    public bool _disableReaction;
    public bool _disableView;

    // Run state: a fresh record stands whole at its authored maximum until the first Init.
    private float? _runMaxHealth;
    private float? _currentHealth;

    /// <summary>Raised by every damaging hit with (current health, max health, damage).</summary>
    public event Action<float, float, int>? OnGateDamaged;

    /// <summary>Raised once when the health reaches 0 (again only after a reset), or by <see cref="OpenGates"/>.</summary>
    public event Action<DestroyedGateEvent>? OnGateDestroy;

    public DestroyedGateEvent DestroyEvent => _destroyEvent;

    /// <summary>The maximum of the current run, as the last <see cref="Init"/> set it.</summary>
    public float MaxHealth => _runMaxHealth ?? _maxHealth;

    /// <summary>The maximum as the biome authors it; <see cref="Init"/> never changes it.</summary>
    public float AuthoredMaxHealth => _maxHealth;

    public bool UsePlayerDamage => _usePlayerDamage;

    public int DamagePerHit => _damagePerHit;

    public bool Immune
    {
        get => _immune;
        set => _immune = value;
    }

    public bool DisableReaction => _disableReaction;

    public bool DisableView => _disableView;

    /// <summary>Stored clamped to [0, <see cref="MaxHealth"/>].</summary>
    public float CurrentHealth
    {
        get => _currentHealth ?? MaxHealth;
        set => _currentHealth = Math.Clamp(value, 0f, MathF.Max(MaxHealth, 0f));
    }

    public bool IsGatesDestroyed { get; set; }

    /// <summary>The part of the health left; 1 for a gate without a maximum.</summary>
    public float HealthAmount => MaxHealth > 0f ? CurrentHealth / MaxHealth : 1f;

    /// <summary>Stands the gate up again with <paramref name="health"/>, and that maximum unless one is given.</summary>
    public void Init(float health, float? maxHealth = null)
    {
        IsGatesDestroyed = false;
        _runMaxHealth = maxHealth ?? health;
        CurrentHealth = health;
    }

    /// <summary>A ball's hit: <paramref name="damage"/> is the hero's ball damage, used unless the gate takes a fixed damage per hit.</summary>
    public void GetDamaged(int damage)
    {
        if (Immune)
            return;
        int taken = UsePlayerDamage ? damage : DamagePerHit;
        CurrentHealth -= taken;
        // The full damage is reported, even when less health was left.
        OnGateDamaged?.Invoke(CurrentHealth, MaxHealth, taken);
        if (CurrentHealth <= 0f && !IsGatesDestroyed)
        {
            OnGateDestroy?.Invoke(_destroyEvent);
            IsGatesDestroyed = true;
        }
    }

    /// <summary>Brings the gate down whatever its health.</summary>
    public void OpenGates()
    {
        OnGateDestroy?.Invoke(_destroyEvent);
        IsGatesDestroyed = true;
    }

    /// <summary>Checks the authored values under <paramref name="entry"/>.</summary>
    public void Validate(DataAssetEntry entry)
    {
        entry.Defined(nameof(_destroyEvent), _destroyEvent);
        entry.Positive(nameof(_maxHealth), _maxHealth);
        entry.NotNegative(nameof(_damagePerHit), _damagePerHit);
        if (!_usePlayerDamage && _damagePerHit == 0 && !_immune)
            entry.Problem(nameof(_damagePerHit), "must be positive when the gate does not take the hero's damage, or no hit could ever bring it down");
    }
}
