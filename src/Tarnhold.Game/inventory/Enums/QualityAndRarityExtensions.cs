/*
 * Builds localization keys from enum member names and looks up the text for them. The LocalizeName
 * methods go through NameKey, so the key format is set in one place.
 */
using Tarnhold.Engine.Localization;

namespace Tarnhold.Inventory.Enums;

/// <summary>Display names of qualities and rarities, looked up under "Inventory.Quality.*" and "Inventory.Rarity.*".</summary>
public static class QualityAndRarityExtensions
{
    public const string QualityKeyPrefix = "Inventory.Quality.";
    public const string RarityKeyPrefix = "Inventory.Rarity.";

    public static string NameKey(this QualityTypes quality) => QualityKeyPrefix + quality;

    /// <summary>
    /// The member name becomes part of the key: Rare gives "Inventory.Rarity.Rare". Renaming a
    /// member therefore needs the same change in the translations.
    /// </summary>
    public static string NameKey(this ItemRarityType rarity) => RarityKeyPrefix + rarity;

    public static string LocalizeName(this QualityTypes quality, Localization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        return localization.Get(quality.NameKey());
    }

    public static string LocalizeName(this ItemRarityType rarity, Localization localization)
    {
        // Checked up front so that a missing service is reported by parameter name.
        ArgumentNullException.ThrowIfNull(localization);
        return localization.Get(rarity.NameKey());
    }

    /// <summary>True for the two qualities only charms have.</summary>
    public static bool IsCharmQuality(this QualityTypes quality) => quality is QualityTypes.CharmRare or QualityTypes.CharmEpic;
}
