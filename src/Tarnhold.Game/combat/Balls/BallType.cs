namespace Tarnhold.Combat;

/// <summary>
/// The kind of a ball. The names appear in texts and keys and the numbers in the mid-run save, so both are
/// spelled and numbered exactly so (Lighting, Roket, Lazer included).
/// </summary>
public enum BallType
{
    None = 0,
    TutorialCommon = -1,
    Common = 1,
    Fire = 2,
    Lighting = 3,
    Ice = 4,
    Poison = 5,
    Annihilation = 6,
    Splitter = 7,
    HorizontalLazer = 8,
    VerticalLazer = 9,
    Boomerang = 10,
    Sniper = 11,
    Death = 12,
    Roket = 13,
    PartSplitter = 14,
    Lazer = 15,
}
