namespace Tarnhold.Core;

/// <summary>The cell of one bonus pickup in the mid-run save.</summary>
public sealed class BonusSave
{
    public int X;
    public int Y;
}
