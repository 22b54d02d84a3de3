namespace Inventory.Interfaces;

/// <summary>The hero health controller's one-time heal: when both are above 0, the first fall to the threshold heals that share once.</summary>
public interface IOneTimeHealTuning
{
    float OneTimeHealAmountPercent { get; set; }

    float OneTimeHealPercentTriggeringThreshold { get; set; }
}
