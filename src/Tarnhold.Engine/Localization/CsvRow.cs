namespace Tarnhold.Engine.Localization;

/// <summary>One record of a CSV file and the line it starts on, for messages that point at it.</summary>
internal readonly record struct CsvRow(int Line, string[] Fields);
