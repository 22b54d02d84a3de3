namespace Tarnhold.Engine.Ui;

/// <summary>
/// One laid-out line of a label: which visible characters it shows (trailing spaces left out), its width
/// and height in canvas units, and its top relative to the text block's top.
/// </summary>
public readonly struct TextLine
{
    internal TextLine(int start, int length, float width, float height, float top, int firstPiece, int pieceCount)
    {
        Start = start;
        Length = length;
        Width = width;
        Height = height;
        Top = top;
        FirstPiece = firstPiece;
        PieceCount = pieceCount;
    }

    public int Start { get; }

    public int Length { get; }

    public float Width { get; }

    public float Height { get; }

    public float Top { get; }

    internal int FirstPiece { get; }

    internal int PieceCount { get; }
}
