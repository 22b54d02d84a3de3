namespace Dungeon.Signals;

/// <summary>A new dungeon floor begins; its rooms follow.</summary>
public sealed class NextFloorSignal;
