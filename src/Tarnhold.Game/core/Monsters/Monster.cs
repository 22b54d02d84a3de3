using Core.Interfaces;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Core.Monsters;

/// <summary>
/// One monster or blocker on the grid: the plain kind walks down and hits the hero; every other kind derives
/// from it and overrides some of its virtual operations.
/// </summary>
public class Monster : ITileObject
{
    /// <summary>The colour of a heal's number.</summary>
    public static readonly Color HealColor = new(0f, 1f, 0f, 1f);

    /// <summary>Redraws the health bar without showing a number.</summary>
    public static readonly Color SilentColor = new(1f, 1f, 1f, 0f);

    protected readonly Mover _mover;
    private readonly List<Effect> _effects = [];
    private readonly List<Int2> _additionalTiles;

    public Monster(MonsterParametres parameters, Mover mover)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(mover);
        _mover = mover;
        X = parameters.X;
        Y = parameters.Y;
        IntentCoord = new Int2(X, Y);
        Type = parameters.Type;
        Health = parameters.Health;
        MaxHealth = parameters.MaxHealth;
        MeleDamage = parameters.MeleDamage;
        DistanceDamage = parameters.DistanceDamage;
        Size = parameters.Size;
        Boss = parameters.Boss;
        MoneyReward = parameters.MoneyReward;

        // Fixed where the blocker is made: the cells do not follow later moves.
        var offsets = parameters.AdditionalTiles ?? [];
        _additionalTiles = new List<Int2>(offsets.Length);
        foreach (var offset in offsets)
            _additionalTiles.Add(offset + new Int2(X, Y));
    }

    /// <summary>Health reached 0; carries the source of the killing blow. Raised once per life.</summary>
    public virtual event Action<Monster, OnMonsterDamageSourceType>? Die;

    /// <summary>Health changed by the amount asked for (negative for damage), with the colour of its number.</summary>
    public virtual event Action<Monster, int, Color>? HealthChanged;

    /// <summary>The anchor was set to the intent cell; carries the previous cell. Raised also for a monster that stays.</summary>
    public virtual event Action<Monster, Position>? Moved;

    public int Health { get; protected set; }

    public int MaxHealth { get; private set; }

    public int X { get; protected set; }

    public int Y { get; protected set; }

    /// <summary>Where the monster goes in this movement phase; its own cell while it stays.</summary>
    public Int2 IntentCoord { get; set; }

    public MonsterType Type { get; }

    public int MeleDamage { get; protected set; }

    public int DistanceDamage { get; protected set; }

    /// <summary>The side of the square of cells it covers.</summary>
    public int Size { get; protected set; }

    /// <summary>The cells a blocker covers besides its anchor, as absolute cells.</summary>
    public IReadOnlyList<Int2> AdditionalTiles => _additionalTiles;

    public int MoneyReward { get; protected set; }

    public bool Boss { get; protected set; }

    /// <summary>A boss that ends like an ordinary monster when it attacks in melee.</summary>
    public bool MeleeDestroyedBoss { get; protected set; }

    /// <summary>Neither plans a move nor is ready for melee.</summary>
    public bool IsFrozen { get; set; }

    /// <summary>Damage is ignored.</summary>
    public bool IsInvincible { get; set; }

    /// <summary>Never drops a heart.</summary>
    public bool NotHpDrop { get; set; }

    public float RelativeHealth => (float)Health / MaxHealth;

    public Int2 Coord => new(X, Y);

    public bool IsMoveIntent => IntentCoord != Coord;

    public bool Dead => Health <= 0;

    public IEnumerable<Effect> Effects => _effects;

    /// <summary>
    /// Takes the damage and reports it; a monster that reaches 0 dies. A dead monster takes no more: several
    /// hits in one frame (a chain, a blast, a split boss) must end in one death, as kills are counted by it.
    /// </summary>
    public virtual void GetDamage(int damage, Color color, OnMonsterDamageSourceType source)
    {
        if (IsInvincible || Dead)
            return;
        Health = Math.Max(0, Health - damage);
        HealthChanged?.Invoke(this, -damage, color);
        // A handler may have changed the health.
        if (Health <= 0)
            Die?.Invoke(this, source);
    }

    /// <summary>Heals up to the maximum and reports the amount asked for. The dead are not brought back.</summary>
    public void Heal(int value)
    {
        if (Dead)
            return;
        Health = Math.Min(MaxHealth, Health + value);
        HealthChanged?.Invoke(this, value, HealColor);
    }

    /// <summary>Sets health and maximum, and has the views redraw the bar without a number.</summary>
    public void SetBaseHealth(int value)
    {
        Health = MaxHealth = value;
        HealthChanged?.Invoke(this, 0, SilentColor);
    }

    /// <summary>Sets health and maximum, telling nobody.</summary>
    public void SetHealth(int value) => Health = MaxHealth = value;

    /// <summary>Plans this phase's move, unless it has one already or is frozen.</summary>
    public void PrepareMove()
    {
        if (IntentCoord == Coord && !IsFrozen)
            OnPrepareMove();
    }

    /// <summary>Moves the anchor to the intent cell and reports the previous cell, moved or not.</summary>
    public void ApplyMove()
    {
        var previous = new Position(X, Y);
        X = IntentCoord.X;
        Y = IntentCoord.Y;
        Moved?.Invoke(this, previous);
    }

    public void AddEffect(Effect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        _effects.Add(effect);
        effect.Activate(this);
    }

    public void RemoveEffect(Effect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        _effects.Remove(effect);
        effect.Deactivate(this);
    }

    public void DoEffects()
    {
        for (int i = 0; i < _effects.Count; i++)
            _effects[i].DoEffect(this);
    }

    /// <summary>The cells of its square, column by column.</summary>
    public IEnumerable<Int2> GetMonsterTileCoordinates()
    {
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < Size; j++)
                yield return new Int2(X + i, Y + j);
        }
    }

    /// <summary>The kind's action before the attack phase.</summary>
    public virtual Task ActionBeforeAttack() => Task.CompletedTask;

    public virtual bool IsReadyMelleAttack() => !IsFrozen && Y == 0;

    public virtual bool IsReadyDistanceAttack() => false;

    /// <summary>The kind's special action of this cycle; what it returns goes to the monster's view.</summary>
    public virtual object? SpecificAction(int cycle) => null;

    public override string ToString() => $"{Type} at {X},{Y} ({Health}/{MaxHealth})";

    /// <summary>Chooses the intent cell for this phase; the plain monster walks down, or sideways when blocked.</summary>
    protected virtual void OnPrepareMove() => _mover.SetNextStraightPosition(this);

    /// <summary>Raises <see cref="Die"/> for a kind that ends its life by its own rules.</summary>
    protected void RaiseDie(OnMonsterDamageSourceType source) => Die?.Invoke(this, source);

    /// <summary>Raises <see cref="HealthChanged"/> for a kind that takes its damage by its own rules.</summary>
    protected void RaiseHealthChanged(int change, Color color) => HealthChanged?.Invoke(this, change, color);
}
