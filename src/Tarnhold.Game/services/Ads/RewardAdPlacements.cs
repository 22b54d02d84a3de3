namespace Ads.Reward;

/// <summary>The placement names the game's offers pass to <see cref="RewardAd.ShowAd"/>.</summary>
public static class RewardAdPlacements
{
    public const string ResurrectPlayer = "resurrect_player";
    public const string GameOverDoubleReward = "game_over_double_reward";
    public const string RerollSkills = "reroll_skills";
    public const string TryShopSkinByAd = "try_shop_skin_by_ad";
    public const string WatchAdForEnergy = "watch_ad_for_energy";
}
