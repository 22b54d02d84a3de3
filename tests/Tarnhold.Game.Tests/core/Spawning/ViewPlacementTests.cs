/*
 * Checks how the two view spawners load templates, report progress and place views over the grid.
 * The constructor builds a scene by hand, links the spawners to a shared converter, settings and
 * parent object, and registers a template for each monster kind used here. A test then calls
 * Initialize with settings and a pool, and only afterwards Spawn, which turns a monster's cell
 * into a local position. The monsters come from a Battlefield but are not added to its containers,
 * as the views need only their data.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Monsters;

namespace Tarnhold.Game.Tests.Core.Spawning;

public sealed class ViewPlacementTests : IDisposable
{
    private const float BlockSize = 0.5f;
    /// <summary>
    /// The order and the count both matter: the loading cases expect the kinds to arrive in this
    /// order, each worth one eighth.
    /// </summary>
    private static readonly MonsterType[] Kinds =
        [MonsterType.Simple, MonsterType.Shooter, MonsterType.Bee, MonsterType.Spider, MonsterType.Slug, MonsterType.Ghost, MonsterType.Healer, MonsterType.Wasp];

    private readonly GameHost _host = new(new HostOptions { Clock = new ManualClock() });
    private readonly Scene _scene;
    private readonly MonstersSpawner _monsters;
    private readonly BlockerSpawner _blockers;
    private readonly Slider _slider;
    private readonly Text _label;
    private readonly Battlefield _battle = new();

    public ViewPlacementTests()
    {
        _scene = _host.Scenes.CreateScene("views");
        var settings = new FieldSettings { Width = 7, Height = 9, BlockSize = BlockSize, BlockTemplate = "Block" };
        var converter = _scene.CreateObject("Converter").AddComponent<CoordinateConverter>();
        converter.Settings = settings;
        var field = _scene.CreateObject("Field");
        // The parent stands away from the origin, so a view placed in world coordinates would not
        // pass the local position checks.
        field.Transform.Position = new Vector2(-3f, 1f);
        _slider = _scene.CreateObject("Slider").AddComponent<Slider>();
        _label = _scene.CreateObject("Label").AddComponent<Text>();
        _monsters = _scene.CreateObject("MonstersSpawner").AddComponent<MonstersSpawner>();
        _monsters._coordinateConverter = converter;
        _monsters._monsters = field;
        _monsters._fielsSettings = settings;
        _monsters._slider = _slider;
        _monsters._progressText = _label;
        _blockers = _scene.CreateObject("BlockerSpawner").AddComponent<BlockerSpawner>();
        _blockers._coordinateConverter = converter;
        _blockers._blockersParent = field;
        _blockers._fielsSettings = settings;
        _host.Templates.Register("Cube", root => root.AddComponent<BlockerView>());
        // Registers under the names that Template builds. "Missing" is not registered, which is
        // how the loading cases make a kind fail.
        foreach (var kind in Kinds)
            _host.Templates.Register(Template(kind), root => root.AddComponent<RecordingView>());
    }

    public void Dispose() => _host.Dispose();

    // Eight kinds of which the first k arrive and the rest fail: the label shows the last arrival's share,
    // halves rounded to even, and the slider hides only when all have come.
    [Theory]
    [InlineData(1, "Simple", 12)]
    [InlineData(3, "Bee", 38)]
    [InlineData(5, "Slug", 62)]
    [InlineData(7, "Healer", 88)]
    [InlineData(8, "Wasp", 100)]
    public void LoadingShowsEachArrivalsShareAndHidesTheBarWhenAllHaveCome(int arriving, string last, int percent)
    {
        using var log = Log.Capture();
        // The first kinds get a real template and the rest a missing one, so the last arrival is
        // the kind at position arriving.
        var settings = Kinds.Select((kind, i) => new MonsterSettings { Type = kind, TemplateReference = i < arriving ? Template(kind) : "Missing" }).ToArray();

        _monsters.Initialize(settings, new PoolServices<MonsterView>(_scene));

        // No frame is run after Initialize, so loading has to finish within the call, and failed
        // templates must not fault the task.
        Assert.True(_monsters.Loading.IsCompletedSuccessfully);
        // One of eight is 12.5 percent and shows 12, three are 37.5 and show 38, five are 62.5 and
        // show 62, seven are 87.5 and show 88.
        Assert.Equal($"Loading {last} - {percent}%", _label.Value);
        Assert.Equal(arriving == Kinds.Length, !_slider.SceneObject.ActiveSelf);
        // Both sides are sorted because the order of dictionary keys is not part of what is
        // checked.
        Assert.Equal(Kinds.Take(arriving).Order(), _monsters.Templates.Keys.Order());
        Assert.Equal(Kinds.Length - arriving, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void FourKindsCountAQuarterEach()
    {
        var seen = new List<float>();
        // Attached before Initialize, since the slider moves during that call and a later listener
        // would miss the steps.
        _slider.OnValueChanged.AddListener(seen.Add);

        _monsters.Initialize([.. Kinds.Take(4).Select(k => new MonsterSettings { Type = k, TemplateReference = Template(k) })], new PoolServices<MonsterView>(_scene));

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
        Assert.Equal("Loading Spider - 100%", _label.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AMonsterViewStandsOnTheAnchorCellScaledToTheCell(int size)
    {
        _monsters.Initialize([new MonsterSettings { Type = MonsterType.Bee, TemplateReference = Template(MonsterType.Bee) }], new PoolServices<MonsterView>(_scene));
        var monster = _battle.Make(3, 4, size: size, type: MonsterType.Bee);

        var view = Assert.IsType<RecordingView>(_monsters.Spawn(monster));

        Assert.Same(_monsters._monsters, view.SceneObject.Parent);
        // Cell (3,4) at a block size of 0.5 lies at (1.5, 2) from the parent.
        Assert.Equal(new Vector2(3f * BlockSize, 4f * BlockSize), view.Transform.LocalPosition);
        // The same scale is expected for sizes 1 and 2, so the spawner does not enlarge the view
        // of a larger monster.
        Assert.Equal(new Vector2(BlockSize), view.Transform.LocalScale);
        Assert.Equal((3, 4), view.Cell);
    }

    [Fact]
    public void AKindWithoutATemplateIsNotShownAndSaysSoOnce()
    {
        using var log = Log.Capture();
        _monsters.Initialize([], new PoolServices<MonsterView>(_scene));

        Assert.Null(_monsters.Spawn(_battle.Make(type: MonsterType.Bee)));
        // The second attempt returns null as well but adds no error, so a wave of an unloaded kind
        // does not flood the log.
        Assert.Null(_monsters.Spawn(_battle.Make(type: MonsterType.Bee)));

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Bee", StringComparison.Ordinal));
    }

    [Fact]
    public void ABlockerViewStandsOnItsAnchorAndComesBackFromThePool()
    {
        var pool = new PoolServices<BlockerView>(_scene);
        _blockers.Initialize([new BlockerSettings { MonsterType = MonsterType.BlockerStopBlockCube, Template = "Cube" }], pool);
        // The extra cell must not shift the view, which stays on the anchor (2,5) at (1, 2.5).
        var blocker = _battle.Make(2, 5, type: MonsterType.BlockerStopBlockCube, extraCells: [new Int2(1, 0)]);

        var view = _blockers.Spawn(blocker)!;
        Assert.Equal(new Vector2(2f * BlockSize, 5f * BlockSize), view.Transform.LocalPosition);
        Assert.Equal(new Vector2(BlockSize), view.Transform.LocalScale);
        // Goes back to the pool that was given to Initialize; the next Spawn must hand out this
        // instance instead of building another.
        pool.Destroy(view);

        Assert.Same(view, _blockers.Spawn(blocker));
    }

    [Fact]
    public void ABlockerKindListedTwiceIsADataError()
    {
        var cube = new BlockerSettings { MonsterType = MonsterType.BlockerStopBlockCube, Template = "Cube" };

        Assert.Throws<ArgumentException>(() => _blockers.Initialize([cube, cube], new PoolServices<BlockerView>(_scene)));
    }

    private static string Template(MonsterType kind) => "MonsterView." + kind;

    private sealed class RecordingView : MonsterView
    {
        /// <summary>
        /// Starts off the grid, so a view whose Initialize was not called cannot pass for one on
        /// cell (0,0).
        /// </summary>
        public (int, int) Cell { get; private set; } = (-1, -1);

        public override void Initialize(int x, int y) => Cell = (x, y);
    }
}
