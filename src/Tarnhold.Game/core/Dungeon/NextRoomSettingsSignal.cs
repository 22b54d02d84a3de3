namespace Tarnhold.Core;

/// <summary>A dungeon room starts with these rules; its look follows at once in a <see cref="NextRoomViewSignal"/>.</summary>
public sealed class NextRoomSettingsSignal(IBiomeData biomeSettings)
{
    public IBiomeData BiomeSettings { get; } = biomeSettings ?? throw new ArgumentNullException(nameof(biomeSettings));
}
