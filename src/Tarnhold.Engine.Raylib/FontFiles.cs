namespace Tarnhold.Engine.Raylib;

/// <summary>The TrueType files of one family; a missing style is drawn from the regular face.</summary>
public sealed record FontFiles(string Regular, string? Bold, string? Italic, string? BoldItalic);
