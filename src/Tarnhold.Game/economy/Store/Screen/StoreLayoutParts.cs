using Tarnhold.Engine.Ui;

namespace DonateStore;

/// <summary>One arrangement of the store and the places its featured boxes go: above the currencies, the loot boxes and the skins.</summary>
public sealed record StoreLayoutParts(
    DonateStoreLayout Layout,
    RectTransform CurrenciesFeatured,
    RectTransform ItemsFeatured,
    RectTransform SkinsFeatured,
    RectTransform? SkinsRow);
