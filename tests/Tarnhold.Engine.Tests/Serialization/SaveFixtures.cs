using System.Numerics;

namespace Tarnhold.Engine.Tests.Serialization;

// Shapes like the game's saves: fields declared out of alphabetical order, members that must be left out,
// a base class, nested objects, lists, arrays and enums.

public enum HeroClass
{
    Knight,
    Archer,
    Mage = 7,
}

public class SaveBase
{
    public int Version = 1;
}

public class HeroSave : SaveBase
{
    public const int MaxLevel = 99;
    public static int Created;

    public string Name = "Ann";
    public HeroClass Class = HeroClass.Archer;
    public int Level = 3;
    public float Speed = 1.5f;
    public readonly int Id = 42;
    [NonSerialized] public int CachedPower = 5;

    public int Power => Level * 10;

    public string Nickname { get; set; } = "should not be written";

    private int _secret = 9;

    public int Secret() => _secret;
}

public class BallSave
{
    public Vector2 Position;
    public HeroClass Owner;
}

public class ProfileSave
{
    public HeroSave Hero = new();
    public List<BallSave> Balls = [];
    public int[] Stars = [];
    public HeroClass[] Unlocked = [];
    public DateTime LastPlayed;
    public double Gold;
    public bool Muted;
}

public struct Score
{
    public int Points;
    public float Multiplier;
}
