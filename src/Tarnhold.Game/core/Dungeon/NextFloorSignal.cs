namespace Tarnhold.Core;

/// <summary>Published on the message broker when a dungeon floor starts, before its first room's messages.</summary>
public sealed class NextFloorSignal
{
}
