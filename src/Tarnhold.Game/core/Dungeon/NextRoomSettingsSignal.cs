using Tarnhold.Core;

namespace Dungeon.Signals;

/// <summary>A dungeon room begins: the rules of its biome. Published before the room's look.</summary>
public sealed class NextRoomSettingsSignal(IBiomeData biomeSettings)
{
    public IBiomeData BiomeSettings { get; } = biomeSettings ?? throw new ArgumentNullException(nameof(biomeSettings));
}
