namespace Core.PlayersLevels;

/// <summary>What a level-up grants (stored as an int).</summary>
public enum UpgradeType
{
    Health = 0,
    Damage = 1,
    BallCount = 2,
}
