namespace Inventory.Interfaces;

/// <summary>The end-of-stage controller's item tuning: the run's money is multiplied by it when it is not 0.</summary>
public interface IRewardMultiplierTuning
{
    float FinalRewardMultiplierByItem { get; set; }
}
