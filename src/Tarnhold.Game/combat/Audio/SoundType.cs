namespace Tarnhold;

/// <summary>
/// The kinds of sound the battle and the menus ask for. The numbers are fixed: the effect kinds of special balls
/// start at 100 and the comic pages' click sits apart at 5001.
/// </summary>
public enum SoundType
{
    None = 0,
    BounceWall = 1,
    Shoot = 2,
    MoneyCollect = 3,
    BallReturn = 4,
    MonsterShoot = 5,
    PlayerGetDamage = 6,
    ButtonClick = 7,
    Charge = 8,
    GameStart = 9,
    BounceEnemy = 10,
    Explosition = 100,
    Laser = 101,
    Anihilation = 102,
    Boomerang = 103,
    Freezy = 104,
    Lighting = 105,
    Poison = 106,
    Splitter = 107,
    RouletteScroll = 108,
    UIClick = 5001,
}
