/*
 * Sends room signals through a battle's message broker and checks how the blockers controller
 * fills, dresses and clears a room. The controller, the blockers container and the view pool are
 * the game's own; the nested placer and view spawner stand in for the grid and keep a record of
 * what they made. The settings signal places the blockers, and the view signal that follows gives
 * them their sprites, so a test must publish them in that order. Scripted rolls fix the number and
 * the kinds of blockers.
 */
using Dungeon.Signals;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Turns;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Dungeon;

/// <summary>
/// The room blockers in a dungeon battle: how many each room gets, their pooled views in the room's skin, and
/// what a ball's contact does to them. Placement on the grid is faked: each blocker takes the next free column.
/// </summary>
public sealed class RoomBlockersTests : IDisposable
{
    private const string Template = "TestBlocker";

    private readonly BattleScene _battle;
    private readonly MonstersContainer _blockers = new(new MemoryPreferenceStore());
    private readonly Placer _placer;
    private readonly ViewSpawner _views;
    private readonly BlockersController _controller;

    public RoomBlockersTests()
    {
        BlockersController? controller = null;
        // The template and the controller are made in the scene's setup callback. A readonly field
        // cannot be assigned inside a lambda, so the controller passes through a local variable
        // first.
        _battle = new BattleScene(GameModeType.RoguelikeDungeon, s =>
        {
            s.Host.Templates.Register(Template, o =>
            {
                o.AddComponent<SpriteRenderer>();
                o.AddComponent<BoxCollider>();
                o.AddComponent<BlockerView>();
            });
            controller = s.Scene.CreateObject("Blockers").AddComponent<BlockersController>();
        });
        _controller = controller!;
        var pool = new PoolServices<BlockerView>(_battle.Scene);
        _placer = new Placer(_blockers, _battle.Mover);
        var settings = new BlockersSettingsContainer
        {
            Settings = [new() { MonsterType = MonsterType.BlockerStopBlockCube, Template = Template }, new() { MonsterType = MonsterType.BlockerAbyss, Template = Template }],
        };
        _views = new ViewSpawner(pool);
        // Comes after the battle is built, since the placer needs its mover and the controller its
        // balls.
        _controller.Construct(_placer, _views, _battle.Balls, _blockers, pool, settings);
    }

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// The maximum is exclusive: from 2 to 4 the roll can be 2 or 3. With 3 and 3 the range is
    /// empty, so Rolls returns the lower end, 3, and leaves its queue untouched.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2, 2)]
    [InlineData(2, 4, 3, 3)]
    [InlineData(3, 3, 3, 3)]
    public void A_room_asks_for_a_count_from_the_minimum_up_to_below_the_maximum(int min, int max, int rolled, int placed)
    {
        _controller.Random = new Rolls([rolled]);

        Publish(Room(min, max, MonsterType.BlockerStopBlockCube));

        Assert.Equal(placed, _blockers.Monsters.Count);
        Assert.Equal(placed, _controller.BlockersShown);
    }

    [Fact]
    public void A_new_room_clears_the_last_rooms_blockers_even_when_it_has_no_kinds()
    {
        _controller.Random = new Rolls([2]);
        Publish(Room(2, 3, MonsterType.BlockerStopBlockCube));
        var oldViews = Views();

        // No kinds this time. The single queued whole number is already spent, so rolling a count
        // for this room would throw inside Rolls.
        Publish(Room(2, 3));

        Assert.Empty(_blockers.Monsters);
        Assert.Equal(0, _controller.BlockersShown);
        // The old room's views must stop touching balls, which shows in their switched-off
        // colliders.
        Assert.All(oldViews, v => Assert.False(v.GetComponent<BoxCollider>()!.Enabled));
    }

    [Fact]
    public void Blockers_wear_the_sprite_the_rooms_skin_gives_their_kind()
    {
        // Both kinds have chance 1, so the roll of 0.1 falls in the first half and picks the cube,
        // and 0.9 falls in the second and picks the abyss.
        _controller.Random = new Rolls([2], [0.1f, 0.9f]);
        Publish(Room(2, 3, MonsterType.BlockerStopBlockCube, MonsterType.BlockerAbyss));
        // Lists the kinds in the opposite order to the room, so the sprites come out right only if
        // they are matched by kind and not by position.
        var skin = new BiomeSkin
        {
            _blockersView = [new() { BlockerType = MonsterType.BlockerAbyss, Sprite = "pit" }, new() { BlockerType = MonsterType.BlockerStopBlockCube, Sprite = "crate" }],
        };

        _battle.Act(() => MessageBroker.For(_battle.Host).Publish(new NextRoomViewSignal(skin)));

        Assert.Equal(["crate", "pit"], Views().Select(v => v.GetComponent<SpriteRenderer>()!.SpriteName));
        Assert.All(Views(), v => Assert.True(v.GetComponent<BoxCollider>()!.Enabled));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_ball_hits_a_blocker_unless_its_view_only_destroys_balls(bool ballDestroyer, int hits)
    {
        _controller.Random = new Rolls([1]);
        Publish(Room(1, 2, MonsterType.BlockerStopBlockCube));
        var blocker = _blockers.Monsters[0];
        var view = Views()[0];
        view.BallDestroyer = ballDestroyer;
        var ball = new HitBall(_battle.Player);
        _battle.Player.BallContainer.AddBall(ball);

        // The ball added last is the recording one, so it is taken from the end of the battle's
        // balls.
        view.Collision(_battle.Balls.GetBalls()[^1]);

        Assert.Equal(hits, ball.Hits.Count(m => ReferenceEquals(m, blocker)));
    }

    // As the dungeon does during a frame: the turn loop's room start then waits on the loop, not on the test.
    private void Publish(BiomeSettings biome) => _battle.Act(() => MessageBroker.For(_battle.Host).Publish(new NextRoomSettingsSignal(biome)));

    /// <summary>
    /// Returns a copy, so a list taken before a room change does not grow afterwards. The spawner
    /// does not drop views of cleared rooms, so a later call would include them as well.
    /// </summary>
    private List<BlockerView> Views() => [.. _views.Spawned];

    /// <summary>
    /// Equal chances of 1 give the kinds equal weight; without kinds the list of settings is empty.
    /// </summary>
    private static BiomeSettings Room(int min, int max, params MonsterType[] kinds) => new()
    {
        _id = "room",
        _minSpawnedBlockers = min,
        _maxSpawnedBlockers = max,
        _blockersSettings = [.. kinds.Select(k => new BlockerSpawnSettings { _blocker = k, _chance = 1f })],
    };

    /// <summary>A ball whose hit rule only records what it hit.</summary>
    private sealed class HitBall(Player player) : Ball(player)
    {
        public List<Monster> Hits { get; } = [];

        public override BallType Type => BallType.Common;

        public override void Collision(Monster monster, object? args) => Hits.Add(monster);

        public override void OnFinished()
        {
        }
    }

    /// <summary>Puts each blocker on the next column of row 4, as the grid's placement would on an empty field.</summary>
    private sealed class Placer(MonstersContainer blockers, Mover mover) : IBlockerPlacer
    {
        /// <summary>
        /// Runs on across rooms and is not reset when the container is cleared, so no two blockers
        /// of a test share a cell.
        /// </summary>
        private int _column;

        public List<Monster> Placed { get; } = [];

        public Monster? SpawnBlockerInRandomPlace(BlockerSettings settings)
        {
            // The first blocker stands at (0, 4), the second at (1, 4). It goes into the same
            // container the controller was given, which is where the tests count it.
            var blocker = new Monster(new MonsterParametres { Type = settings.MonsterType, X = _column++, Y = 4, Health = 50, MaxHealth = 50, Size = 1 }, mover);
            Placed.Add(blocker);
            blockers.AddMonster(blocker);
            return blocker;
        }
    }

    private sealed class ViewSpawner(PoolServices<BlockerView> pool) : IBlockerViewSpawner
    {
        public List<BlockerView> Spawned { get; } = [];

        public BlockerView Spawn(Monster blocker)
        {
            var view = pool.Create(Template);
            Spawned.Add(view);
            view.Transform.LocalPosition = new System.Numerics.Vector2(blocker.X, blocker.Y);
            return view;
        }
    }
}
