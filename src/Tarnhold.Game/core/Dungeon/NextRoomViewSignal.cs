namespace Tarnhold.Core;

/// <summary>The look of the dungeon room whose rules were just announced.</summary>
public sealed class NextRoomViewSignal(IBiomeViewData biomeView)
{
    public IBiomeViewData BiomeView { get; } = biomeView ?? throw new ArgumentNullException(nameof(biomeView));
}
