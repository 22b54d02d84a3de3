using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Core;

/// <summary>The hero's base stats, read from "PlayerDataSettings.json"; a field the file leaves out keeps its default.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PlayerDataSettings : IDataAsset
{
    public int _initialHealth = 100;
    public int _commonBallDamage = 10;
    public int _commonBallCount = 1;
    public int _ballSpeed = 10;

    /// <summary>The maximum health a run starts with, before items and levels.</summary>
    public int InitialHealth => _initialHealth;

    /// <summary>The base damage of a ball hit.</summary>
    public int CommonBallDamage => _commonBallDamage;

    /// <summary>How many common balls a run starts with.</summary>
    public int CommonBallCount => _commonBallCount;

    /// <summary>The launch speed of a ball, in world units per second.</summary>
    public int BallSpeed => _ballSpeed;

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        asset.Positive(nameof(_initialHealth), _initialHealth);
        asset.Positive(nameof(_commonBallDamage), _commonBallDamage);
        asset.Positive(nameof(_commonBallCount), _commonBallCount);
        asset.Positive(nameof(_ballSpeed), _ballSpeed);
    }
}
