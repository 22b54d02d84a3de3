using System.Text.Json.Serialization;

namespace Core.PlayersLevels;

/// <summary>One bonus of a level: more base health, more ball damage or one more start ball per point.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class UpgradeByLevel
{
    public UpgradeType _type;
    public int _value;

    public UpgradeType UpgradeType => _type;

    public int Value => _value;
}
