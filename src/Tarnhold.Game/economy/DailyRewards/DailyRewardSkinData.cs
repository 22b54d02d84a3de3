using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Economy;

/// <summary>A day that grants a skin, named by its key; a player who owns it already gets crystals instead.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DailyRewardSkinData : DailyRewardData
{
    public const int DefaultCrystalsIfOwned = 50;

    public string rewardSkinData = "";
    public int _crystalsIfOwned = DefaultCrystalsIfOwned;

    /// <summary>The name key of the skin granted.</summary>
    public string RewardSkinData => rewardSkinData;

    /// <summary>What an owned skin's day gives instead, so the day is never empty.</summary>
    public int CrystalsIfOwned => _crystalsIfOwned;

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.NotEmpty(nameof(rewardSkinData), rewardSkinData);
        entry.Positive(nameof(_crystalsIfOwned), _crystalsIfOwned);
    }
}
