using Tarnhold.Core;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// A roll of a chance given as a fraction 0..1. The shared percentage roll answers true with the opposite
/// probability, so the event happens when it answers false.
/// </summary>
public static class ChanceRoll
{
    public static bool Happens(float chance, IRandomSource random) =>
        !Randomizer.IsEventHappen(chance * Randomizer.FULL_CHANCE, random);
}
