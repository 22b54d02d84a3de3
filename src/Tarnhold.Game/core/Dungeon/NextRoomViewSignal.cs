using Tarnhold.Core;

namespace Dungeon.Signals;

/// <summary>A dungeon room's look, published right after its rules.</summary>
public sealed class NextRoomViewSignal(IBiomeViewData biomeView)
{
    public IBiomeViewData BiomeView { get; } = biomeView ?? throw new ArgumentNullException(nameof(biomeView));
}
