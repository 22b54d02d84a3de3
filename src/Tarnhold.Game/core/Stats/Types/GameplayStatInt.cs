/*
 * Closes the shared stat base over int, with nothing added.
 */
namespace CoreStats.Types;

public sealed class GameplayStatInt : GameplayStatBase<int>
{
}
