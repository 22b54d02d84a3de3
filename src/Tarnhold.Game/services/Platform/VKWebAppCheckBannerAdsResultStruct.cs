namespace Tarnhold.Services;

/// <summary>Whether the host shows a banner.</summary>
public readonly record struct VKWebAppCheckBannerAdsResultStruct(bool result);
