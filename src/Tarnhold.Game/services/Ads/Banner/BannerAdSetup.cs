using Tarnhold.Core;
using Tarnhold.Engine.Scenes;

namespace Ads.Banner;

/// <summary>Places the banner facade and its controller in the game scene.</summary>
public static class BannerAdSetup
{
    /// <summary>The menus that keep the screen to themselves: the battle and what opens over it.</summary>
    public static readonly MenuName[] HiddenOn =
        [MenuName.Game, MenuName.SelectSkill, MenuName.Pause, MenuName.Resurrection, MenuName.Gameover, MenuName.LevelUp, MenuName.Cheats];

    public static BannerAd Place(SceneObject parent)
    {
        var banner = parent.AddComponent<BannerAd>();
        parent.AddComponent<BannerAdController>().DeactiveBannerMenues = HiddenOn;
        return banner;
    }
}
