using System.Text.Json.Serialization;

namespace Core.PlayersLevels;

/// <summary>One level of the player level table: what reaching it costs and what it grants.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SettingOnLevel
{
    public int _forLevel;
    public int _needExp;
    public List<UpgradeByLevel> _upgrades = [];

    public int ForLevel => _forLevel;

    /// <summary>The experience needed to go from the level before to this one.</summary>
    public int NeedExp => _needExp;

    public IReadOnlyList<UpgradeByLevel> Upgrades => _upgrades;
}
