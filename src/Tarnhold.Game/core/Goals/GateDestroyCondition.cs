namespace Tarnhold.Core;

/// <summary>Met while the stage's gate has no health left.</summary>
public sealed class GateDestroyCondition(WinConditionContext context) : IWinCondition
{
    public WinConditionContext ConditionContext { get; set; } = context ?? throw new ArgumentNullException(nameof(context));

    public bool IsConditionMet() => ConditionContext.GateHealth is { } gate && gate.CurrentHealth <= 0f;
}
