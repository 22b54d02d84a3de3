/*
 * Pairs each tab button with the section content it shows.
 */
namespace DonateStore;

/// <summary>The store's tabs.</summary>
public enum DonateStoreSectionType
{
    None = 0,
    Currencies = 1,
    Items = 2,
    Skins = 3,
}
