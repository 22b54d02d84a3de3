using System.Numerics;
using Core.Interfaces;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Core;

/// <summary>
/// Decides where new monsters and blockers stand and creates them through the monster factory: waves along the
/// entry row under the top row, summons on a random free spot or a given cell, saved monsters on their saved
/// cells, room blockers scattered under spacing rules. What it places goes to the monster or blocker container,
/// whose <c>Added</c> makes the grid take the cells at once, so each placement sees the ones before it.
/// </summary>
public sealed class Spawner
{
    /// <summary>The top rows that random placement keeps free for arriving waves.</summary>
    public const int EMPTY_TOP_ROWS = 2;

    // Every entry cell weighs this much before the field settings' extra weight for it.
    private const float BaseTileWeight = 100f;
    private const float SamePositionSquared = 1e-10f;

    private readonly IMonstersContainer _monstersContainer;
    private readonly IBlockersContainer _blockersContainer;
    private readonly IFieldSettings _fieldSettings;
    private readonly Field _field;
    private readonly List<Tile> _candidates = [];
    private IMonstersFactory? _factory;

    public Spawner(IMonstersContainer monstersContainer, IBlockersContainer blockersContainer, IFieldSettings fieldSettings, Field field)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(blockersContainer);
        ArgumentNullException.ThrowIfNull(fieldSettings);
        ArgumentNullException.ThrowIfNull(field);
        _monstersContainer = monstersContainer;
        _blockersContainer = blockersContainer;
        _fieldSettings = fieldSettings;
        _field = field;
    }

    /// <summary>Draws the places; tests script it.</summary>
    internal IRandomSource Random { get; set; } = SharedRandom.Instance;

    private IMonstersFactory Factory =>
        _factory ?? throw new InvalidOperationException("Spawner has no monster factory: the factory hands itself over with SetupFactory when it is made.");

    /// <summary>Stores the factory every placement builds its monsters with.</summary>
    public void SetupFactory(IMonstersFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
    }

    /// <summary>
    /// Places a wave on its entry row, a type at a time in order: a 1 x 1 monster on the second row from the top,
    /// a larger one so that its square ends there. Without <paramref name="places"/> each takes a free entry
    /// square by the cells' weights; with them, the i-th takes column <c>Places[i]</c>. Returns null as soon as a
    /// type finds no place, leaving the ones placed before it; fails before placing any when the wave has more
    /// types than the grid has columns.
    /// </summary>
    public IReadOnlyList<Monster>? SpawnWaveMonsters(MonsterType[] types, int cycle, SpawnPlaces? places, int skippedCycles)
    {
        ArgumentNullException.ThrowIfNull(types);
        if (types.Length > _field.Width)
            throw new ArgumentException("Too much monsters to spawn in row.", nameof(types));

        var placed = new List<Monster>(types.Length);
        for (int i = 0; i < types.Length; i++)
        {
            int size = Factory.GetSize(types[i]);
            int row = _field.Height - size - 1;
            _candidates.Clear();
            foreach (var tile in _field.GetEmptyTilesFromSize(size))
            {
                if (tile.Y == row)
                    _candidates.Add(tile);
            }

            var chosen = _candidates.Count == 0 ? null
                : places == null ? ChooseWeighted()
                : ChooseColumn(places, i, types[i]);
            _candidates.Clear();
            if (chosen == null)
                return null;

            var monster = Factory.Generate(new GenerationParametres
            {
                Type = types[i],
                Cycle = cycle,
                SkippedCycles = skippedCycles,
                X = chosen.X,
                Y = chosen.Y,
            });
            placed.Add(monster);
            _monstersContainer.AddMonster(monster);
        }

        return placed;
    }

    /// <summary>
    /// A summoned monster on a random free square below the two top rows, away from the hero's two rows while
    /// anything else is free; null when there is none.
    /// </summary>
    public Monster? SpawnInRandomPlace(MonsterType type, int cycle, int skippedCycles)
    {
        int size = Factory.GetSize(type);
        int below = _field.Height - EMPTY_TOP_ROWS;
        bool upper = false;
        _candidates.Clear();
        foreach (var tile in _field.GetEmptyTilesFromSize(size))
        {
            if (tile.Y >= below)
                continue;
            // Rows 0 and 1, next to the hero, count only while nothing higher is free.
            if (tile.Y > 1 && !upper)
            {
                upper = true;
                _candidates.Clear();
            }

            if (!upper || tile.Y > 1)
                _candidates.Add(tile);
        }

        if (_candidates.Count == 0)
            return null;
        var chosen = _candidates[Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        return Spawn(type, chosen.X, chosen.Y, cycle, skippedCycles);
    }

    /// <summary>
    /// A monster on the given cell, or null when its square there is not free. A cell off the grid fails with the
    /// grid's error. The whole square is tested, not just the anchor: a large summon laid over another occupant
    /// would take its cells, and the other's later removal would free cells the summon still covers.
    /// </summary>
    public Monster? SpawnAtSpecificPlace(MonsterType type, int x, int y, int cycle, int skippedCycles)
    {
        if (!_field[x, y].Empty)
            return null;
        if (!_field.CheckEmpty(x, y, Factory.GetSize(type), null))
            return null;
        return Spawn(type, x, y, cycle, skippedCycles);
    }

    /// <summary>Whether cell (<paramref name="x"/>, <paramref name="y"/>) lies on the grid.</summary>
    public bool IsOnGrid(int x, int y) => _field.Contains(x, y);

    /// <summary>Whether row H - 2, where single monsters enter, has at least <paramref name="count"/> free cells.</summary>
    public bool HasEnoughEmptySlots(int count) => GetEmptySlotsCount() >= count;

    /// <summary>The free cells of row H - 2.</summary>
    public int GetEmptySlotsCount()
    {
        int row = _field.Height - 2, count = 0;
        for (int x = 0; x < _field.Width; x++)
        {
            if (_field.GetTile(x, row).Empty)
                count++;
        }

        return count;
    }

    /// <summary>Recreates saved monsters on their saved cells with their saved health, in order.</summary>
    public IReadOnlyList<Monster> SpawnMonsters(MonsterSave[] saves)
    {
        ArgumentNullException.ThrowIfNull(saves);
        var restored = new List<Monster>(saves.Length);
        foreach (var save in saves)
        {
            if (save == null)
            {
                Log.Warning("Spawner: the save lists an empty monster entry; it is skipped.");
                continue;
            }

            // The saved cells were valid when saved, so they are not tested again.
            var monster = Factory.Generate(new GenerationParametres
            {
                Type = save.Type,
                X = save.X,
                Y = save.Y,
                HP = save.HP,
                MaxHP = save.HPMax,
                Restored = true,
            });
            restored.Add(monster);
            _monstersContainer.AddMonster(monster);
        }

        return restored;
    }

    /// <summary>
    /// A room blocker on a random free spot that keeps its footprint on the grid and clear of the top rows, by
    /// the kind's wall and line rules; null when no pick passes them. Up to as many picks as there are candidate
    /// anchors are drawn, each over all of them.
    /// </summary>
    public Monster? SpawnBlockerInRandomPlace(BlockerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var offsets = settings.AdditionalTiles ?? [];
        int sizeX = 1, sizeY = 1;
        foreach (var offset in offsets)
        {
            sizeX = Math.Max(sizeX, offset.X + 1);
            sizeY = Math.Max(sizeY, offset.Y + 1);
        }

        int width = _field.Width, height = _field.Height;
        bool upper = false;
        _candidates.Clear();
        foreach (var tile in _field.GetEmptyTiles())
        {
            if (tile.Y > height - sizeY - 2 || tile.X >= width - sizeX + 1)
                continue;
            // The hero's row counts only while nothing higher is free.
            if (tile.Y > 0 && !upper)
            {
                upper = true;
                _candidates.Clear();
            }

            if (!upper || tile.Y > 0)
                _candidates.Add(tile);
        }

        Tile? chosen = null;
        for (int pick = 0; pick < _candidates.Count && chosen == null; pick++)
        {
            var tile = _candidates[Random.Range(0, _candidates.Count)];
            if (!IsRejected(settings, tile.X, tile.Y, sizeX, sizeY, offsets))
                chosen = tile;
        }

        _candidates.Clear();
        if (chosen == null)
            return null;

        var blocker = Factory.Generate(new GenerationParametres { Type = settings.MonsterType, X = chosen.X, Y = chosen.Y });
        _blockersContainer.AddMonster(blocker);
        return blocker;
    }

    private Monster Spawn(MonsterType type, int x, int y, int cycle, int skippedCycles)
    {
        var monster = Factory.Generate(new GenerationParametres
        {
            Type = type,
            Cycle = cycle,
            SkippedCycles = skippedCycles,
            X = x,
            Y = y,
        });
        _monstersContainer.AddMonster(monster);
        return monster;
    }

    // Each entry square weighs 100 plus the extra weight of the first authored tile weight on its cell; the draw
    // covers both ends of [0, total].
    private Tile ChooseWeighted()
    {
        float total = 0f;
        foreach (var tile in _candidates)
            total += Weight(tile);
        float r = Random.Range(0f, total);
        float sum = 0f;
        foreach (var tile in _candidates)
        {
            sum += Weight(tile);
            if (r <= sum)
                return tile;
        }

        return _candidates[Random.Range(0, _candidates.Count)];
    }

    private float Weight(Tile tile)
    {
        var cell = new Vector2(tile.X, tile.Y);
        foreach (var weight in _fieldSettings.TileWeights)
        {
            if (weight != null && Vector2.DistanceSquared(weight.Position, cell) < SamePositionSquared)
                return BaseTileWeight + weight.Chance;
        }

        return BaseTileWeight;
    }

    // The given places must name a free entry column for every type; one that does not is the caller's mistake,
    // and the wave is reported incomplete rather than placed somewhere else.
    private Tile? ChooseColumn(SpawnPlaces places, int index, MonsterType type)
    {
        var columns = places.Places ?? [];
        if (index < columns.Length)
        {
            foreach (var tile in _candidates)
            {
                if (tile.X == columns[index])
                    return tile;
            }
        }

        Log.Error(index < columns.Length
            ? $"Spawner: the wave's place {index} names column {columns[index]}, where {type} has no free entry square."
            : $"Spawner: the wave's places name {columns.Length} columns, too few for {type}, its type {index}.");
        return null;
    }

    private bool IsRejected(BlockerSettings settings, int x, int y, int sizeX, int sizeY, Int2[] offsets)
    {
        if (!settings.CanSpawnCloselySideWall && (x == 0 || x >= _field.Width - sizeX))
            return true;
        var same = settings.SameBlockers ?? [];
        if (settings.BlockSameSpawnInHorizontalLine && HasSameInLine(same, y, sizeY, offsets, horizontal: true))
            return true;
        if (settings.BlockSameSpawnInVerticalLine && HasSameInLine(same, x, sizeX, offsets, horizontal: false))
            return true;

        // Only the anchor was tested for a candidate; a blocker whose extra cells lay over another occupant would
        // take them, and the other's removal would then free cells the blocker still covers.
        foreach (var offset in offsets)
        {
            if (!_field.CheckEmpty(x + offset.X, y + offset.Y, 1, null))
                return true;
        }

        return false;
    }

    // A row (column) holds one of the same kinds when such a blocker's anchor lies within the new footprint's
    // rows (columns), or its anchor or one of its extra cells lies on the row (column) of one of the new extra cells.
    private bool HasSameInLine(MonsterType[] same, int line, int size, Int2[] offsets, bool horizontal)
    {
        foreach (var blocker in _blockersContainer.Monsters)
        {
            if (Array.IndexOf(same, blocker.Type) < 0)
                continue;
            int anchor = horizontal ? blocker.Y : blocker.X;
            if (anchor >= line && anchor <= line + size - 1)
                return true;
            foreach (var offset in offsets)
            {
                int target = line + (horizontal ? offset.Y : offset.X);
                if (anchor == target)
                    return true;
                foreach (var cell in blocker.AdditionalTiles)
                {
                    if ((horizontal ? cell.Y : cell.X) == target)
                        return true;
                }
            }
        }

        return false;
    }
}
