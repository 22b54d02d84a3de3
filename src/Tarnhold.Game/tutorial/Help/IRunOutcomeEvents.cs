namespace Tutorials;

/// <summary>The end of a stage as the end-of-stage controller announces it: won, or the hero's final death.</summary>
public interface IRunOutcomeEvents
{
    event Action? Won;

    event Action? Die;
}
