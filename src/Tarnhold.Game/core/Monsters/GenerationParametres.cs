namespace Tarnhold.Core.Monsters;

/// <summary>A request for one monster, handed to the monster factory.</summary>
public sealed class GenerationParametres
{
    public MonsterType Type;

    /// <summary>The wave cycle of the spawn; it sets the health growth.</summary>
    public int Cycle;

    /// <summary>Cycles that count as not passed for the health growth.</summary>
    public int SkippedCycles;

    public int X;
    public int Y;
    public int HP;
    public int MaxHP;

    /// <summary>Recreated from the mid-run save: <see cref="HP"/> and <see cref="MaxHP"/> hold its saved health.</summary>
    public bool Restored;
}
