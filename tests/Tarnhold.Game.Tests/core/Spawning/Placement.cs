/*
 * Builds a battlefield, a spawner and a recording factory that work on one grid, so placement can
 * be tested without views. A spawn asks the factory for a monster, the spawner adds it to a
 * container, and the Added handlers mark its cells, which the next spawn then finds taken. Tests
 * set sizes, offsets and random draws first, then spawn, then read the containers, the grid or the
 * factory's requests.
 */
using System.Numerics;
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Game.Tests.Core.Monsters;
using Tarnhold.Game.Tests.Core.Utils;

namespace Tarnhold.Game.Tests.Core.Spawning;

/// <summary>
/// A spawner over a grid whose cells follow the two containers as the field controller keeps them, with a
/// factory that makes plain monsters of the sizes a test gives and remembers every request.
/// </summary>
internal sealed class Placement
{
    public Placement(int width, int height, params TileWeight[] weights)
    {
        // Has to be created first, because Field reads through Battle and the spawner and factory
        // take their parts from it.
        Battle = new Battlefield(width, height);
        Settings = new FieldSettings { Width = width, Height = height, BlockSize = 1f, BlockTemplate = "Block", TileWeights = weights };
        Spawner = new Spawner(Battle.Monsters, Battle.Blockers, Settings, Field);
        Factory = new RecordingFactory(Battle.Mover);
        Spawner.SetupFactory(Factory);
        Battle.Monsters.Added += m => Field.OccupyTiles(m.X, m.Y, m.Size, m);
        Battle.Blockers.Added += b =>
        {
            Field.OccupyTiles(b.X, b.Y, 1, b);
            // AdditionalTiles already holds grid cells, not offsets: a blocker on (1,1) made with
            // offset (1,0) lists (2,1) here.
            foreach (var cell in b.AdditionalTiles)
                Field.OccupyTiles(cell.X, cell.Y, 1, b);
        };
    }

    public Battlefield Battle { get; }

    public Field Field => Battle.Field;

    public FieldSettings Settings { get; }

    public Spawner Spawner { get; }

    public RecordingFactory Factory { get; }

    /// <summary>
    /// Replaces the spawner's random source, so call it before spawning; the returned object counts
    /// the draws.
    /// </summary>
    public ScriptedRandom Script(int[]? ints = null, float[]? units = null)
    {
        var random = new ScriptedRandom(ints, units);
        Spawner.Random = random;
        return random;
    }

    /// <summary>Takes the cells of a row, as something standing there would.</summary>
    public void Fill(int row, params int[] columns)
    {
        // Adding through the container lets the Added handler take the cell, and bypassing the
        // factory keeps Requests free of these monsters.
        foreach (int x in columns)
            Battle.Monsters.AddMonster(Battle.Make(x, row));
    }

    public void FillRow(int row) => Fill(row, [.. Enumerable.Range(0, Field.Width)]);

    public static TileWeight Weight(int x, int y, float chance) => new(new Vector2(x, y)) { Chance = chance };

    internal sealed class RecordingFactory(Mover mover) : IMonstersFactory
    {
        public Dictionary<MonsterType, int> Sizes { get; } = [];

        /// <summary>Extra cells of blocker kinds, as offsets from the anchor.</summary>
        public Dictionary<MonsterType, Int2[]> Offsets { get; } = [];

        public List<GenerationParametres> Requests { get; } = [];

        public int SizeQuestions { get; private set; }

        /// <summary>
        /// A new monster gets 10 health; only a restored one takes its health from the request. A
        /// kind without an entry is one cell large with no extra cells.
        /// </summary>
        public Monster Generate(GenerationParametres parameters)
        {
            Requests.Add(parameters);
            return new Monster(new MonsterParametres
            {
                Type = parameters.Type,
                X = parameters.X,
                Y = parameters.Y,
                Health = parameters.Restored ? parameters.HP : 10,
                MaxHealth = parameters.Restored ? parameters.MaxHP : 10,
                Size = Sizes.GetValueOrDefault(parameters.Type, 1),
                AdditionalTiles = Offsets.GetValueOrDefault(parameters.Type, []),
            }, mover);
        }

        /// <summary>
        /// Uses the same default of 1 as Generate, so the size the spawner plans with is the size
        /// it gets.
        /// </summary>
        public int GetSize(MonsterType type)
        {
            SizeQuestions++;
            return Sizes.GetValueOrDefault(type, 1);
        }

        public void ReinitializeFactorySettings(MonsterSettings settings, MonsterType type) => Sizes[type] = settings.Size;
    }
}
