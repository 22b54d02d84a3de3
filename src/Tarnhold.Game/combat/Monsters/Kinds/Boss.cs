using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>The plain boss: no rules of its own. Swallowing bosses know it by its class and never take its health.</summary>
public class Boss(MonsterParametres parameters, Mover mover) : Monster(parameters, mover);
