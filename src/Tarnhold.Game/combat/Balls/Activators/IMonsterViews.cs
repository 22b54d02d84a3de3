using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Finds the view that shows a monster; the monsters controller answers it.</summary>
public interface IMonsterViews
{
    /// <summary>The monster's view, or null when it has none.</summary>
    MonsterView? GetMonsterView(Monster monster);
}
