using System.Globalization;

namespace Inventory.Scriptables.Effects;

/// <summary>The culture effect descriptions write their numbers in, from the language the player reads.</summary>
public static class ItemEffectTexts
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");
    private static readonly CultureInfo Russian = CultureInfo.GetCultureInfo("ru-RU");
    private static readonly CultureInfo Chinese = CultureInfo.GetCultureInfo("zh-CN");

    public static CultureInfo CultureOf(string? language) => language?.ToUpperInvariant() switch
    {
        "RUSSIAN" => Russian,
        "CHINESE" or "CHINESESIMPLIFIED" => Chinese,
        "ENGLISH" => English,
        _ => CultureInfo.CurrentCulture,
    };
}
