namespace Tarnhold.Services;

/// <summary>A value of the mini-app host's calls; the names travel as they are.</summary>
public enum BannerLocation
{
    bottom = 0,
    top = 1,
}
