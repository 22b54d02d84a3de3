namespace Tarnhold.Services;

/// <summary>Whether the host showed the banner.</summary>
public readonly record struct VKWebAppShowBannerAdsResultStruct(bool result);
