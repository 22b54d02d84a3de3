namespace Tarnhold.Core;

/// <summary>A stage's goal, asked once per frame whether it is reached.</summary>
public interface IWinCondition
{
    WinConditionContext ConditionContext { get; set; }

    /// <summary>Cheap and without side effects.</summary>
    bool IsConditionMet();
}
