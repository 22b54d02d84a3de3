namespace Tarnhold.Services;

/// <summary>The banner asked of the host.</summary>
public readonly record struct VKWebAppShowBannerAdsStruct(BannerLocation banner_location, LayoutType layout_type, bool can_close);
