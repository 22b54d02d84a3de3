namespace Inventory.Interfaces;

/// <summary>The heart spawner's item tuning: added, in percent points × 100, to a dying monster's heart drop chance.</summary>
public interface IHeartDropTuning
{
    float HPSpawnUpperPercent { get; set; }
}
