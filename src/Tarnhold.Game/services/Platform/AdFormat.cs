namespace Tarnhold.Services;

/// <summary>A value of the mini-app host's calls; the names travel as they are.</summary>
public enum AdFormat
{
    interstitial = 0,
    reward = 1,
}
