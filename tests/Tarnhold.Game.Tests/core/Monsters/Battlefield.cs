/*
 * Sets up a grid, two monster containers over one shared preference store, and a mover that works
 * on the grid and the Monsters container, so tests can create monsters without a scene.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Game.Tests.Core.Monsters;

/// <summary>A grid with its two live containers and a mover, and a quick way to make monsters on it.</summary>
internal sealed class Battlefield
{
    public Battlefield(int width = 7, int height = 9)
    {
        Field = new Field(width, height, 1f);
        Monsters = new MonstersContainer(Prefs);
        Blockers = new MonstersContainer(Prefs);
        Mover = new Mover(Field, Monsters);
    }

    public MemoryPreferenceStore Prefs { get; } = new();

    public Field Field { get; }

    public MonstersContainer Monsters { get; }

    public MonstersContainer Blockers { get; }

    public Mover Mover { get; }

    /// <summary>
    /// The given health becomes both current and maximum. The monster gets the shared mover, but
    /// Make itself adds it to neither container; a test that needs it listed must do so.
    /// </summary>
    public Monster Make(int x = 0, int y = 0, int health = 10, int size = 1,
        MonsterType type = MonsterType.Simple, params Int2[] extraCells) =>
        new(new MonsterParametres
        {
            X = x,
            Y = y,
            Type = type,
            Health = health,
            MaxHealth = health,
            MeleDamage = 1,
            Size = size,
            AdditionalTiles = extraCells,
        }, Mover);
}
