namespace Tarnhold.Services;

/// <summary>Whether the host showed a native ad.</summary>
public readonly record struct VKWebAppShowNativeAdsResultStruct(bool result);
