namespace Tarnhold.Engine.Ui;

/// <summary>Characters of one run on one line, drawn with one text call, <see cref="X"/> from the line's left edge.</summary>
internal readonly record struct TextPiece(int Start, int Length, int Run, float X);
