/*
 * Closes the shared stat base over float, with nothing added.
 */
namespace CoreStats.Types;

public sealed class GameplayStatFloat : GameplayStatBase<float>
{
}
