namespace Tarnhold.Core.Monsters;

/// <summary>Everything a <see cref="Monster"/> is created from.</summary>
public sealed class MonsterParametres
{
    public int X;
    public int Y;
    public MonsterType Type;
    public int Health;
    public int MaxHealth;
    public int MeleDamage;
    public int DistanceDamage;
    public int Size;

    /// <summary>Cells a blocker covers besides its anchor, as offsets from the anchor.</summary>
    public Int2[] AdditionalTiles = [];

    public int MoneyReward;
    public bool Boss;

    /// <summary>Tuning values that kinds read when they are made.</summary>
    public AdditionalVariableType[] AdditionalValue = [];
}
