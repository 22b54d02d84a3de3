using Inventory.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>The monster a surface a ball touched belongs to, for item effects that strike behind it.</summary>
public sealed class MonsterViewResolver : IMonsterViewResolver
{
    public Monster? GetMonster(CollisionView view) => (view as MonsterView)?.OwnerMonster;
}
