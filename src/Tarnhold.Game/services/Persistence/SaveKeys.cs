namespace Tarnhold.Services;

/// <summary>Feature keys outside the shared catalogue that a whole-progress save writes.</summary>
internal static class SaveKeys
{
    public const string MaxLevel = "MaxLevel";
    public const string CollectedStage = "CollectedStage";
    public const string OpenStage = "OpenStage";
    public const string OpenCycle = "OpenCycle";
    public const string CollectedCycles = "CollectedCycles";
    public const string PlayerLevelValue = "PlayerLevelValue";
    public const string PlayerExpValue = "PlayerExpValue";
}
