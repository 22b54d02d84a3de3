/*
 * Closes the spent-amount stat base over float, with nothing added.
 */
namespace CoreStats.Types;

public sealed class GameplayStatFloatSpent : GameplayStatSpentBase<float>
{
}
