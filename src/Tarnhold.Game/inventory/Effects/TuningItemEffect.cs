using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// An effect that moves one float on a single scene collaborator, with one value per level. The collaborator is
/// optional: a scene without it leaves the effect doing nothing, logged once.
/// </summary>
/// <typeparam name="TTuning">The collaborator's tuning interface.</typeparam>
public abstract class TuningItemEffect<TTuning> : DirectItemEffect<float> where TTuning : class
{
    protected TTuning? _tuning;

    /// <summary>The per-level values, as the data file names them.</summary>
    protected abstract float[] Levels { get; }

    /// <summary>The data field of <see cref="Levels"/>, for validation messages.</summary>
    protected abstract string LevelsField { get; }

    protected override int LevelCount => Levels.Length;

    [Inject]
    public void Construct(TTuning? tuning = null)
    {
        _tuning = tuning;
        ForgetActivations();
    }

    /// <summary>Checks one level's value; by default it must be positive.</summary>
    protected virtual void ValidateLevel(DataAssetEntry entry, string field, float value) => entry.Positive(field, value);

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, LevelsField, Levels, (f, v) => ValidateLevel(entry, f, v));
    }
}
