namespace Tarnhold.Core;

/// <summary>A stage's cycles as designed; the boss pool picks among the bosses linked to their enemies.</summary>
public sealed class CyclesSettings
{
    public CycleSettings[] Cycles = [];
}
