using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Economy;

/// <summary>A day that grants a loot box, named by its store product id.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DailyRewardLootBoxData : DailyRewardData
{
    public string _lootBoxData = "";

    /// <summary>The product id of the loot box granted.</summary>
    public string LootBoxData => _lootBoxData;

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.NotEmpty(nameof(_lootBoxData), _lootBoxData);
    }
}
