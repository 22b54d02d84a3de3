namespace Tarnhold.Core;

/// <summary>The five pieces of one look of the gate, by sprite name; a piece left empty keeps what its renderer shows.</summary>
public sealed class GateSprites
{
    public string? ColumnLeft;
    public string? ColumnRight;
    public string? PartLeft;
    public string? PartRight;
    public string? Lock;
}
