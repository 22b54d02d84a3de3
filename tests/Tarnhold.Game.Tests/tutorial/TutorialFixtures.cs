/*
 * Makes small monsters for the tutorial's tests, all moved by one shared mover over a 7 by 10
 * field.
 */
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Game.Tests.Tutorial;

internal static class TutorialFixtures
{
    /// <summary>
    /// Must stay above _mover: static fields are initialised in the order they are written, and the
    /// mover takes this one.
    /// </summary>
    private static readonly IMonstersContainer _monsters = new MonstersContainer(new MemoryPreferenceStore());
    private static readonly Mover _mover = new(new Field(7, 10, 1f), _monsters);

    /// <summary>A one-cell monster of <paramref name="type"/>, not on any field.</summary>
    public static Monster Monster(MonsterType type, int x = 0, int y = 5) =>
        new(new MonsterParametres { X = x, Y = y, Type = type, Health = 10, MaxHealth = 10, MeleDamage = 1, Size = 1 }, _mover);
}
