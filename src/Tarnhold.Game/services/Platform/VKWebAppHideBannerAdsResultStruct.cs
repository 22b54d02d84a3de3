namespace Tarnhold.Services;

/// <summary>Whether the host hid the banner.</summary>
public readonly record struct VKWebAppHideBannerAdsResultStruct(bool result);
