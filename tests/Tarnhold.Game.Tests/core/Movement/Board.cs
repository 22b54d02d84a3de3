using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Game.Tests.Core.Monsters;

namespace Tarnhold.Game.Tests.Core.Movement;

/// <summary>
/// A grid drawn as text, top row first: '.' a free cell, '#' a blocker's cell, a letter a monster (a square of one
/// letter is one larger monster anchored at its lower-left cell; a lower-case letter is a frozen monster). The
/// monsters enter the live container in the order of their letters, and take their cells as the field controller
/// would make them.
/// </summary>
internal sealed class Board
{
    private readonly Dictionary<char, Monster> _monsters = [];

    private Board(Battlefield battle) => Battle = battle;

    public Battlefield Battle { get; }

    public Field Field => Battle.Field;

    public Mover Mover => Battle.Mover;

    public Monster this[char letter] => _monsters[letter];

    public IEnumerable<Monster> Monsters => _monsters.Values;

    /// <param name="kind">Makes the monster of a letter; a plain monster when it answers null.</param>
    public static Board Parse(string[] rows, Func<char, MonsterParametres, Mover, Monster?>? kind = null)
    {
        int height = rows.Length, width = rows[0].Length;
        var board = new Board(new Battlefield(width, height));
        var cells = new SortedDictionary<char, List<Int2>>();
        for (int row = 0; row < height; row++)
        {
            for (int x = 0; x < width; x++)
            {
                char c = rows[row][x];
                int y = height - 1 - row;
                if (c == '#')
                    board.Field.OccupyTiles(x, y, 1, new Wall());
                else if (char.IsLetter(c))
                    (cells.TryGetValue(c, out var list) ? list : cells[c] = []).Add(new Int2(x, y));
            }
        }

        foreach (var (letter, list) in cells)
        {
            var parameters = new MonsterParametres
            {
                X = list.Min(p => p.X),
                Y = list.Min(p => p.Y),
                Type = MonsterType.Simple,
                Health = 10,
                MaxHealth = 10,
                Size = (int)Math.Sqrt(list.Count),
            };
            var monster = kind?.Invoke(letter, parameters, board.Mover) ?? new Monster(parameters, board.Mover);
            monster.IsFrozen = char.IsLower(letter);
            board._monsters.Add(letter, monster);
            board.Battle.Monsters.AddMonster(monster);
            board.Field.OccupyTiles(monster.X, monster.Y, monster.Size, monster);
        }

        return board;
    }

    /// <summary>The grid as the tiles show it, in the notation it was drawn in.</summary>
    public string[] Render()
    {
        var rows = new string[Field.Height];
        for (int y = Field.Height - 1; y >= 0; y--)
        {
            var chars = new char[Field.Width];
            for (int x = 0; x < Field.Width; x++)
            {
                var tile = Field.GetTile(x, y);
                chars[x] = tile.Empty ? '.' : tile.CurrentTileObject switch
                {
                    Monster m => _monsters.First(p => ReferenceEquals(p.Value, m)).Key,
                    _ => '#',
                };
            }

            rows[Field.Height - 1 - y] = new string(chars);
        }

        return rows;
    }

    /// <summary>Every monster's square is held by it on the grid, and no other cell is.</summary>
    public void AssertGridAgreesWithMonsters()
    {
        int held = Field.Tiles.Count(t => !t.Empty && t.CurrentTileObject is Monster);
        Assert.Equal(_monsters.Values.Sum(m => m.Size * m.Size), held);
        foreach (var monster in _monsters.Values)
        {
            foreach (var cell in monster.GetMonsterTileCoordinates())
                Assert.Same(monster, Field.GetTile(cell.X, cell.Y).CurrentTileObject);
        }
    }

    private sealed class Wall : ITileObject;
}
