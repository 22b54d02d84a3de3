using System.Globalization;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>Checks shared by the biome records when their data loads.</summary>
internal static class BiomeChecks
{
    public static bool IsBlocker(MonsterType type) => type >= MonsterType.BlockerAbyss && type <= MonsterType.BlockerStopBlockCorner;

    /// <summary>A kind that can stand in a wave: defined, not None and not a blocker.</summary>
    public static void MonsterKind(DataAssetEntry entry, string field, MonsterType type)
    {
        if (!Enum.IsDefined(type))
            entry.Defined(field, type);
        else if (type == MonsterType.None || IsBlocker(type))
            entry.Problem(field, $"must be a monster kind, not {type}");
    }

    public static string Item(string field, int index) => string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", field, index);

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
    public static void Colour(DataAssetEntry entry, string field, string? hex)
    {
        if (!Tarnhold.Engine.Graphics.Color.TryFromHex(hex, out _))
            entry.Problem(field, $"must be a colour written #RRGGBB or #RRGGBBAA, not '{hex}'");
    }
}
