using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// An effect whose behaviour fires with a chance per level (0..1); its description puts the chance in whole
/// percent where the text says &lt;CHANCE&gt;.
/// </summary>
public abstract class ChanceBehaviourEffect<TBehaviour> : BehaviourItemEffect<TBehaviour>
    where TBehaviour : ItemEffectBehaviour, IChanceBehaviour
{
    /// <summary>The per-level chances, as the data file names them.</summary>
    protected abstract float[] Chances { get; }

    /// <summary>The data field of <see cref="Chances"/>, for validation messages.</summary>
    protected abstract string ChancesField { get; }

    protected override int LevelCount => Chances.Length;

    public float GetChance(int level) => AtLevel(Chances, level);

    protected override void Configure(TBehaviour behaviour, int index) => behaviour.Chance = Chances[index];

    public override string GetDescription(int level) =>
        Description.Replace("<CHANCE>", ((int)MathF.Floor(GetChance(level) * 100f)).ToString(Culture), StringComparison.Ordinal);

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, ChancesField, Chances, (f, v) => entry.InRange(f, (int)MathF.Ceiling(v * 100f), 1, 100));
    }
}
