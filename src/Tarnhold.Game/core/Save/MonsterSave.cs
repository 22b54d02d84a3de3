using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>One live monster in the mid-run save: its kind, anchor cell and health.</summary>
public sealed class MonsterSave
{
    public MonsterType Type;
    public int X;
    public int Y;
    public int HPMax;
    public int HP;
}
