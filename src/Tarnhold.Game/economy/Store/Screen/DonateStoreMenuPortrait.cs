namespace DonateStore;

/// <summary>The store in a window narrower than tall; its skins tab is always there.</summary>
public sealed class DonateStoreMenuPortrait : DonateStoreLayout
{
}
