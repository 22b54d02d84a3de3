namespace Inventory.Scriptables.Effects;

/// <summary>An effect whose values add up on the collaborator while worn, so several worn items stack.</summary>
public abstract class AddedTuningEffect<TTuning> : TuningItemEffect<TTuning> where TTuning : class
{
    /// <summary>Names the collaborator in the log line of a scene that lacks it.</summary>
    protected abstract string CollaboratorName { get; }

    /// <summary>Adds the amount (negative to take it off) to the tuning value this kind moves.</summary>
    protected abstract void Add(TTuning tuning, float amount);

    protected sealed override float Apply(int index)
    {
        if (!Present(_tuning, CollaboratorName))
            return 0f;
        Add(_tuning!, Levels[index]);
        return Levels[index];
    }

    protected sealed override void Undo(float applied)
    {
        if (_tuning is not null)
            Add(_tuning, -applied);
    }
}
