using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Economy;

/// <summary>
/// What one day of the daily track grants: coins or crystals (this class), a skin or a loot box (the subclasses).
/// In the data file a skin or loot-box day names its class first, as <c>"$type": "DailyRewardSkinData"</c>.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(DailyRewardData), nameof(DailyRewardData))]
[JsonDerivedType(typeof(DailyRewardSkinData), nameof(DailyRewardSkinData))]
[JsonDerivedType(typeof(DailyRewardLootBoxData), nameof(DailyRewardLootBoxData))]
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class DailyRewardData
{
    public DailyRewardType _rewardType;
    public string _rewardName = "";
    public string _rewardIcon = "";

    public DailyRewardType RewardType => _rewardType;

    public string RewardName => _rewardName;

    /// <summary>Sprite name of the slot's picture.</summary>
    public string RewardIcon => _rewardIcon;

    public virtual void Validate(DataAssetEntry entry)
    {
        entry.Defined(nameof(_rewardType), _rewardType);
        entry.NotEmpty(nameof(_rewardIcon), _rewardIcon);
    }

    public enum DailyRewardType
    {
        None = 0,
        Coins = 1,
        Crystals = 2,
        Skin = 3,
        LootBox = 4,
    }
}
