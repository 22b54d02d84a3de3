/*
 * Marks the stage that LevelContainer's GetActiveLevel looks for.
 */
namespace Tarnhold.Core;

public enum LevelState
{
    /// <summary>
    /// Zero, so a new LevelSettings starts inactive.
    /// </summary>
    NotCurrent = 0,
    Current = 1,
}
