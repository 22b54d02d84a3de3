namespace DonateStore;

/// <summary>What <see cref="StoreScreenBuilder"/> made: the menu and, per arrangement, the places of its featured boxes.</summary>
public sealed record StoreScreen(DonateStoreMenu Menu, StoreLayoutParts Portrait, StoreLayoutParts Landscape);
