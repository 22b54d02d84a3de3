using Inventory.Interfaces;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Writes minus the share into one of the stage list's health multipliers; the latest item still worn sets it,
/// 0 when none is.
/// </summary>
public abstract class LevelHealthMultiplierEffect : TuningItemEffect<ILevelHealthTuning>
{
    /// <summary>Sets the multiplier this kind owns.</summary>
    protected abstract void Set(ILevelHealthTuning levelContainer, float value);

    protected sealed override float Apply(int index)
    {
        if (Present(_tuning, "stage list"))
            Set(_tuning!, -Levels[index]);
        return Levels[index];
    }

    protected sealed override void Undo(float applied)
    {
        if (_tuning is not null)
            Set(_tuning, AnyApplied ? -StillApplied.Last() : 0f);
    }

    public override string GetDescription(int level) => MinusPercentText(AtLevel(Levels, level));
}
