using Core.Interfaces;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// Decides where new monsters stand and creates them through the monster factory; the container's
/// <see cref="IMonstersContainer.Added"/> then makes the grid and the views take notice. Holds the summons the
/// monster kinds call; waves, restores and room blockers join it with the wave step.
/// </summary>
public sealed class Spawner
{
    /// <summary>The top rows random placement keeps free for arriving waves.</summary>
    public const int EMPTY_TOP_ROWS = 2;

    private readonly IMonstersContainer _monstersContainer;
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
        _field = field;
    }

    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    public void SetupFactory(IMonstersFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
    }

    /// <summary>
    /// Places a new monster of <paramref name="type"/> on a random free square below the two top rows, away from
    /// the hero's two rows when anything else is free; null when no square is free.
    /// </summary>
    public Monster? SpawnInRandomPlace(MonsterType type, int cycle, int skippedCycles)
    {
        var factory = _factory ?? throw new InvalidOperationException("Spawner has no monster factory yet.");
        int size = factory.GetSize(type);
        _candidates.Clear();
        bool farFromHero = false;
        foreach (var tile in _field.GetEmptyTilesFromSize(size))
        {
            if (tile.Y >= _field.Height - EMPTY_TOP_ROWS)
                continue;
            _candidates.Add(tile);
            farFromHero |= tile.Y > 1;
        }

        if (farFromHero)
            _candidates.RemoveAll(tile => tile.Y <= 1);
        if (_candidates.Count == 0)
            return null;

        var place = _candidates[Random.Range(0, _candidates.Count)];
        var monster = factory.Generate(new GenerationParametres
        {
            Type = type,
            Cycle = cycle,
            SkippedCycles = skippedCycles,
            X = place.X,
            Y = place.Y,
        });
        _monstersContainer.AddMonster(monster);
        return monster;
    }
}
