using Tarnhold.Combat;
using Tarnhold.Core.Monsters;

namespace Inventory.Interfaces;

/// <summary>The monster model behind a surface a ball hit, or null when the surface is no monster.</summary>
public interface IMonsterViewResolver
{
    Monster? GetMonster(CollisionView view);
}
