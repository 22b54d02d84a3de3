using Tarnhold.Core.Monsters;

namespace Core.Interfaces;

/// <summary>
/// A live list of monsters. <see cref="Removed"/> always comes before the monster leaves <see cref="Monsters"/>,
/// so a handler that counts the list still counts the one leaving.
/// </summary>
public interface IMonstersContainer
{
    event Action<Monster>? Added;

    event Action<Monster, RemoveReason>? Removed;

    /// <summary>The live monsters in the order they came; the dead stay listed until the next tick.</summary>
    IReadOnlyList<Monster> Monsters { get; }

    /// <summary>Deaths since the last <see cref="ClearDeadMonsters"/>.</summary>
    int DeadMonsters { get; }

    void AddMonster(Monster newMonster);

    void RemoveMonster(Monster monster, RemoveReason removeReason);

    void Clear();

    void ClearDeadMonsters();
}
