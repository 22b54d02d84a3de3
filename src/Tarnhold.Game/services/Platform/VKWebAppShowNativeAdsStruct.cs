namespace Tarnhold.Services;

/// <summary>The native ad asked of the host.</summary>
public readonly record struct VKWebAppShowNativeAdsStruct(AdFormat ad_format, bool? use_waterfall = null);
