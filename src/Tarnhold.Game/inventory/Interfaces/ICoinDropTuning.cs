using Tarnhold.Core.Monsters;

namespace Inventory.Interfaces;

/// <summary>The coin spawner as item effects use it: the coin worth bonus and the announcement of each dropped coin.</summary>
public interface ICoinDropTuning
{
    /// <summary>A dropped coin is worth reward + (int)(this × reward).</summary>
    float MoneyRewardUpperPercent { get; set; }

    event Action<IDroppedCoin, Monster>? OnSpawnMoney;
}
