/*
 * Closes the shared stat base over bool, with nothing added.
 */
namespace CoreStats.Types;

public sealed class GameplayStatBool : GameplayStatBase<bool>
{
}
