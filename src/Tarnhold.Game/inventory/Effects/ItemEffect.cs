using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// An item's effect on the run's rules, switched on while an item that gives it is worn. The level passed in is
/// the item's effect index; every per-level array is read at that index clamped to its last element.
/// One asset serves every item that lists it, so what it switched on is kept per wearer (the owned item's
/// <c>Id</c>): taking one of two such items off leaves the other's change in place. The one-argument calls
/// act for a single shared wearer.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
[JsonDerivedType(typeof(AddBallByTypeEffect), nameof(AddBallByTypeEffect))]
[JsonDerivedType(typeof(ArtifactBoosterDamageUpEffect), nameof(ArtifactBoosterDamageUpEffect))]
[JsonDerivedType(typeof(BallsSpeedUpEffect), nameof(BallsSpeedUpEffect))]
[JsonDerivedType(typeof(BeatMonstersLineEachStepEffect), nameof(BeatMonstersLineEachStepEffect))]
[JsonDerivedType(typeof(BonusDropChanceUpEffect), nameof(BonusDropChanceUpEffect))]
[JsonDerivedType(typeof(BossHPPercentReduceEffect), nameof(BossHPPercentReduceEffect))]
[JsonDerivedType(typeof(ClothHealthUpEffect), nameof(ClothHealthUpEffect))]
[JsonDerivedType(typeof(ExtraBallByStepEffect), nameof(ExtraBallByStepEffect))]
[JsonDerivedType(typeof(ExtraBallsEffect), nameof(ExtraBallsEffect))]
[JsonDerivedType(typeof(ExtraBallSpawnUpByCycleNumberEffect), nameof(ExtraBallSpawnUpByCycleNumberEffect))]
[JsonDerivedType(typeof(ExtraBallSpawnUpEffect), nameof(ExtraBallSpawnUpEffect))]
[JsonDerivedType(typeof(FinalRewardMultiplierEffect), nameof(FinalRewardMultiplierEffect))]
[JsonDerivedType(typeof(GateHPReduceEffect), nameof(GateHPReduceEffect))]
[JsonDerivedType(typeof(HpSpawnUpEffect), nameof(HpSpawnUpEffect))]
[JsonDerivedType(typeof(MoneySpawnUpEffect), nameof(MoneySpawnUpEffect))]
[JsonDerivedType(typeof(MonsterHPForLevelMultiplierEffect), nameof(MonsterHPForLevelMultiplierEffect))]
[JsonDerivedType(typeof(MonsterHPLevelItemEffect), nameof(MonsterHPLevelItemEffect))]
[JsonDerivedType(typeof(MonsterReduceHealthEffect), nameof(MonsterReduceHealthEffect))]
[JsonDerivedType(typeof(OneTimeHealthRestorationEffect), nameof(OneTimeHealthRestorationEffect))]
[JsonDerivedType(typeof(PitHealthUpEffect), nameof(PitHealthUpEffect))]
[JsonDerivedType(typeof(PlayerEvasionChanceEffect), nameof(PlayerEvasionChanceEffect))]
[JsonDerivedType(typeof(RegenerationUpEffect), nameof(RegenerationUpEffect))]
[JsonDerivedType(typeof(SelectSkillOnStartWithBoostEffect), nameof(SelectSkillOnStartWithBoostEffect))]
[JsonDerivedType(typeof(SkillBonusesOnStartEffect), nameof(SkillBonusesOnStartEffect))]
[JsonDerivedType(typeof(SkillBonusesSpawnUpByCycleNumberEffect), nameof(SkillBonusesSpawnUpByCycleNumberEffect))]
[JsonDerivedType(typeof(SophieDamageUpEffect), nameof(SophieDamageUpEffect))]
[JsonDerivedType(typeof(SophiePercentDamageUpEffect), nameof(SophiePercentDamageUpEffect))]
[JsonDerivedType(typeof(WeaponDamageUpEffect), nameof(WeaponDamageUpEffect))]
[JsonDerivedType(typeof(BallBackLineDamageEffect), nameof(BallBackLineDamageEffect))]
[JsonDerivedType(typeof(DisableMonstersEffect), nameof(DisableMonstersEffect))]
[JsonDerivedType(typeof(ImmortalityByStepEffect), nameof(ImmortalityByStepEffect))]
[JsonDerivedType(typeof(KillMonsterDoubleCoinsEffect), nameof(KillMonsterDoubleCoinsEffect))]
[JsonDerivedType(typeof(ReflectDamageEffect), nameof(ReflectDamageEffect))]
[JsonDerivedType(typeof(RessurectEffect), nameof(RessurectEffect))]
public abstract class ItemEffect
{
    /// <summary>The wearer of the one-argument calls.</summary>
    public const string SharedOwner = "";

    /// <summary>The asset's name, by which catalogue entries list it.</summary>
    public string name = "";

    /// <summary>Localisation key of the description line (a stem for the kinds that add ".Start", ".Mid", ".End").</summary>
    public string _viewDescriptionId = "";

    private Localization? _localization;

    /// <summary>The texts descriptions are read from; without them a description shows its keys.</summary>
    [Inject]
    public void SetLocalization(Localization? localization = null) => _localization = localization;

    public virtual void Activate(int level) => Activate(level, SharedOwner);

    public virtual void Deactivate(int level) => Deactivate(level, SharedOwner);

    /// <summary>Switches the change on for <paramref name="owner"/>; when it is on for that owner already, it is first switched off.</summary>
    public virtual void Activate(int level, string owner)
    {
    }

    /// <summary>Undoes exactly what <see cref="Activate(int, string)"/> did for <paramref name="owner"/>; nothing when it is not on.</summary>
    public virtual void Deactivate(int level, string owner)
    {
    }

    /// <summary>The description line at that effect index; empty in the base.</summary>
    public virtual string GetDescription(int level) => "";

    /// <summary>Reports bad authored values; every kind checks its per-level array.</summary>
    public virtual void Validate(DataAssetEntry entry) => entry.NotEmpty(nameof(_viewDescriptionId), _viewDescriptionId);

    /// <summary>The index clamped into an array of that length (0 for an empty one).</summary>
    public static int ClampIndex(int level, int length) => length <= 0 ? 0 : Math.Clamp(level, 0, length - 1);

    /// <summary>The per-level value at the clamped index.</summary>
    protected static T AtLevel<T>(T[] values, int level) => values[ClampIndex(level, values.Length)];

    protected string Localize(string key) => _localization?.Get(key) ?? key;

    protected string Description => Localize(_viewDescriptionId);

    /// <summary>Numbers are written the way the player's language writes them ("x1,5" in Russian, "x1.5" in English).</summary>
    protected CultureInfo Culture => ItemEffectTexts.CultureOf(_localization?.CurrentLanguage);

    protected string Format(string format, params object[] args) => string.Format(Culture, format, args);

    /// <summary>The four description forms most kinds use.</summary>
    protected string PercentText(float value) => Format("+{0:0}% {1}", MathF.Round(value * 100f), Description);

    protected string MinusPercentText(float value) => Format("-{0:0}% {1}", MathF.Round(value * 100f), Description);

    protected string AmountText(int value) => Format("+{0} {1}", value, Description);

    protected string PlaceholderText(string placeholder, int value) =>
        Description.Replace(placeholder, value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Checks a per-level array: present, and every value passes <paramref name="check"/>.</summary>
    protected static void ValidateLevels<T>(DataAssetEntry entry, string field, T[]? values, Action<string, T> check)
    {
        if (values is null || values.Length == 0)
        {
            entry.Problem(field, "is empty; an effect needs a value per level");
            return;
        }

        for (int i = 0; i < values.Length; i++)
            check($"{field}[{i}]", values[i]);
    }

    public override string ToString() => name;
}
