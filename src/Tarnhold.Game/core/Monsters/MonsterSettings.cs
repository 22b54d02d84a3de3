using System.Globalization;
using System.Text.Json.Serialization;

namespace Tarnhold.Core.Monsters;

/// <summary>One monster kind's definition: its numbers at the first cycle, how its health grows, its size and look.</summary>
public sealed class MonsterSettings
{
    // Authored by name, so a data file reads "Kamikaze" rather than 14; numbers are still read.
    [JsonConverter(typeof(JsonStringEnumConverter<MonsterType>))]
    public MonsterType Type;

    /// <summary>Health at the first cycle.</summary>
    public int Health;

    /// <summary>The growth step of <see cref="GetHealth"/>.</summary>
    public int HealthMultiplier;

    public int MeleDamage;
    public int DistanceDamage;

    /// <summary>The name of the kind's view template.</summary>
    public string TemplateReference = "";

    /// <summary>The sprite that screens outside the battle show for the kind.</summary>
    public string DefaultSprite = "";

    public int Size = 1;

    /// <summary>Offsets from the anchor of the further cells a blocker covers.</summary>
    public Int2[] AdditionalTiles = [];

    public bool Boss;
    public int MoneyReward;
    public AdditionalVariableType[] AdditionalValue = [];

    /// <summary>
    /// Health at spawn. With n the cycles that count, the growth factor is (n - a)(a + 1) for a = (n - 1) / 3:
    /// 1, 2, 3, then 6, 8, 10, then 15, 18, 21 — every three cycles the step grows by one.
    /// </summary>
    public int GetHealth(int cycle, int skippedCycles)
    {
        // More skipped cycles than cycles means none has passed yet; a negative count would shrink the health.
        long n = Math.Max(0L, (long)cycle - skippedCycles);
        if (n == 0)
            return Health;
        long a = (n - 1) / 3;
        long health = Health + ((n - a) * (a + 1) * HealthMultiplier);
        // Very long runs saturate instead of wrapping round to a negative health.
        return (int)Math.Clamp(health, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// The record a kind factory builds its monster from. A new monster's health is scaled by
    /// <paramref name="levelHealthMultiplier"/> and cut toward zero, never below 1; a restored one keeps the health
    /// it was saved with, which was already scaled when it first came.
    /// </summary>
    public MonsterParametres GetMonsterParameters(GenerationParametres request, float levelHealthMultiplier)
    {
        ArgumentNullException.ThrowIfNull(request);
        int health = request.Restored ? request.HP : Scale(GetHealth(request.Cycle, request.SkippedCycles), levelHealthMultiplier);
        int maxHealth = request.Restored ? request.MaxHP : health;
        return new MonsterParametres
        {
            Boss = Boss,
            DistanceDamage = DistanceDamage,
            MeleDamage = MeleDamage,
            MoneyReward = MoneyReward,
            Size = Size,
            AdditionalTiles = AdditionalTiles,
            Type = Type,
            AdditionalValue = AdditionalValue,
            X = request.X,
            Y = request.Y,
            Health = health,
            MaxHealth = maxHealth,
        };
    }

    /// <summary>Every problem of this entry, each naming the asset, the entry and the field; empty when it is sound.</summary>
    public List<string> Validate(string asset, int index)
    {
        var problems = new List<string>();
        string entry = string.Format(CultureInfo.InvariantCulture, "{0} [{1}] '{2}'", asset, index, Type);
        void Problem(string field, string text) => problems.Add($"{entry}: {field} {text}");

        if (!Enum.IsDefined(Type) || Type == MonsterType.None)
            Problem(nameof(Type), "must be a monster kind");
        if (Health < 1)
            Problem(nameof(Health), Invariant($"must be at least 1, not {Health}"));
        if (HealthMultiplier < 0)
            Problem(nameof(HealthMultiplier), Invariant($"must not be negative, not {HealthMultiplier}"));
        if (MeleDamage < 0)
            Problem(nameof(MeleDamage), Invariant($"must not be negative, not {MeleDamage}"));
        if (DistanceDamage < 0)
            Problem(nameof(DistanceDamage), Invariant($"must not be negative, not {DistanceDamage}"));
        if (Size < 1)
            Problem(nameof(Size), Invariant($"must be at least 1, not {Size}"));
        if (MoneyReward < 0)
            Problem(nameof(MoneyReward), Invariant($"must not be negative, not {MoneyReward}"));
        var offsets = AdditionalTiles ?? [];
        for (int i = 0; i < offsets.Length; i++)
        {
            if (offsets[i].X < 0 || offsets[i].Y < 0)
                Problem(Invariant($"{nameof(AdditionalTiles)}[{i}]"), Invariant($"{offsets[i]} must point up or right of the anchor"));
        }

        var values = AdditionalValue ?? [];
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] is null || string.IsNullOrWhiteSpace(values[i].Key))
                Problem(Invariant($"{nameof(AdditionalValue)}[{i}]"), "needs a key");
            else if (!float.IsFinite(values[i].Value))
                Problem(Invariant($"{nameof(AdditionalValue)}[{i}] '{values[i].Key}'"), "must be a number");
        }

        return problems;
    }

    private static int Scale(int health, float multiplier)
    {
        double scaled = Math.Truncate(health * (double)multiplier);
        // NaN fails the comparison too, so a broken multiplier still leaves a monster that can die.
        if (!(scaled >= 1d))
            return 1;
        return scaled >= int.MaxValue ? int.MaxValue : (int)scaled;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
