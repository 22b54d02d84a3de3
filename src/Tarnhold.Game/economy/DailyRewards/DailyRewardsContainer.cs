using System.Text.Json.Serialization;
using Controllers.Skins;
using Scriptables.Products;
using Tarnhold.Core.Data;
using static Tarnhold.Economy.DailyRewardData;

namespace Tarnhold.Economy;

/// <summary>The daily track, day 1 first; it starts over after its last day. Read from "DailyRewardsContainer.json".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DailyRewardsContainer : IDataAsset
{
    public List<DailyReward> _rewards = [];

    public IReadOnlyList<DailyReward> Rewards => _rewards;

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        if (_rewards is null || _rewards.Count == 0)
        {
            asset.Problem(nameof(_rewards), "is empty; the track needs at least one day");
            return;
        }

        for (int i = 0; i < _rewards.Count; i++)
        {
            var entry = new DataAssetEntry(problems, $"day {i + 1}");
            var reward = _rewards[i];
            if (reward?.dailyRewardData is not { } data)
            {
                entry.Problem(nameof(DailyReward.dailyRewardData), "is missing");
                continue;
            }

            data.Validate(entry.Nested(nameof(DailyReward.dailyRewardData)));
            entry.Positive(nameof(DailyReward.count), reward.count);
            // A day's kind and its class must agree, or the grant could not find what it gives.
            if (data.RewardType == DailyRewardType.Skin && data is not DailyRewardSkinData)
                entry.Problem(nameof(DailyReward.dailyRewardData), "is a skin day but no DailyRewardSkinData");
            if (data.RewardType == DailyRewardType.LootBox && data is not DailyRewardLootBoxData)
                entry.Problem(nameof(DailyReward.dailyRewardData), "is a loot-box day but no DailyRewardLootBoxData");
            if (data.RewardType == DailyRewardType.None)
                entry.Problem(nameof(DailyRewardData._rewardType), "is None; the day would give nothing");
        }
    }

    /// <summary>Every skin and loot box the track names must exist; throws naming each one that does not.</summary>
    public void ValidateReferences(SkinsDataContainer skins, ProductItemsContainer products, string file)
    {
        var problems = new DataAssetProblems(nameof(DailyRewardsContainer));
        for (int i = 0; i < _rewards.Count; i++)
        {
            switch (_rewards[i].dailyRewardData)
            {
                case DailyRewardSkinData skin when skins.GetSkin(skin.RewardSkinData) is null:
                    problems.Add($"day {i + 1}", "rewardSkinData", $"'{skin.RewardSkinData}' names no skin");
                    break;
                case DailyRewardLootBoxData box when products.GetProduct(box.LootBoxData) is not InventoryEntityProductItem:
                    problems.Add($"day {i + 1}", "_lootBoxData", $"'{box.LootBoxData}' names no loot-box product");
                    break;
            }
        }

        if (problems.Any)
            throw new DataAssetException(file, problems.Lines);
    }

    /// <summary>One day of the track: what it grants and how many (coins or crystals; shown on its slot).</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class DailyReward
    {
        public DailyRewardData? dailyRewardData;
        public int count;
    }
}
