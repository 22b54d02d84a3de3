using Core.Interfaces;
using Dungeon.Signals;
using R3;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Fills every dungeon room with blockers drawn from the room biome's weighted kinds, shows each with a pooled
/// view in the biome's skin, and turns a ball's contact with a blocker view into a hit on the blocker's model.
/// </summary>
public sealed class BlockersController : Component
{
    private readonly Dictionary<Monster, BlockerView> _views = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BlockerView, Monster> _blockers = new(ReferenceEqualityComparer.Instance);
    private IBlockerPlacer? _spawner;
    private IBlockerViewSpawner? _blockerSpawner;
    private BallsController? _ballsController;
    private IBlockersContainer? _blockersContainer;
    private PoolServices<BlockerView>? _pool;
    private BlockersSettingsContainer? _settings;

    /// <summary>The rolls for the blocker count and kinds; tests script it.</summary>
    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    public int BlockersShown => _views.Count;

    [Inject]
    public void Construct(
        IBlockerPlacer spawner,
        IBlockerViewSpawner blockerSpawner,
        BallsController ballsController,
        IBlockersContainer blockersContainer,
        PoolServices<BlockerView> pool,
        BlockersSettingsContainer blockersSettingsContainer)
    {
        _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));
        _blockerSpawner = blockerSpawner ?? throw new ArgumentNullException(nameof(blockerSpawner));
        _ballsController = ballsController ?? throw new ArgumentNullException(nameof(ballsController));
        _blockersContainer = blockersContainer ?? throw new ArgumentNullException(nameof(blockersContainer));
        _pool = pool ?? throw new ArgumentNullException(nameof(pool));
        _settings = blockersSettingsContainer ?? throw new ArgumentNullException(nameof(blockersSettingsContainer));

        var broker = MessageBroker.For(Host);
        broker.Receive<NextRoomSettingsSignal>().Subscribe(s => ChangeRoomSettings(s.BiomeSettings)).AddTo(this);
        broker.Receive<NextRoomViewSignal>().Subscribe(s => ChangeRoomView(s.BiomeView)).AddTo(this);
        _blockersContainer.Added += OnBlockerAdded;
        _blockersContainer.Removed += OnBlockerRemoved;
    }

    protected override void OnDestroy()
    {
        if (_blockersContainer == null)
            return;
        _blockersContainer.Added -= OnBlockerAdded;
        _blockersContainer.Removed -= OnBlockerRemoved;
    }

    /// <summary>Clears the previous room's blockers, then places the new room's.</summary>
    public void ChangeRoomSettings(IBiomeData biome)
    {
        ArgumentNullException.ThrowIfNull(biome);
        _blockersContainer!.Clear();
        // The maximum is never drawn: a room of 2 to 4 holds 2 or 3.
        int count = Random.Range(biome.MinSpawnedBlockers, biome.MaxSpawnedBlockers);
        if (biome.BlockersSettings is not { Length: > 0 } kinds)
            return;

        for (int i = 0; i < count; i++)
        {
            var kind = kinds.GetRandomElementWithChances(Random);
            var settings = kind == null ? null : _settings!.Find(kind.Blocker);
            if (settings == null)
            {
                // Checked when the data loads; a biome made in code without weights or settings places nothing.
                Log.Warning($"[BlockersController] Biome '{biome.Id}' drew no blocker kind with settings; the room gets one blocker fewer.");
                continue;
            }

            _spawner!.SpawnBlockerInRandomPlace(settings);
        }
    }

    /// <summary>Gives every blocker of the room the sprite the skin has for its kind.</summary>
    public void ChangeRoomView(IBiomeViewData view)
    {
        ArgumentNullException.ThrowIfNull(view);
        foreach (var (blocker, blockerView) in _views)
        {
            var sprite = Array.Find(view.BlockersView ?? [], v => v.BlockerType == blocker.Type);
            if (sprite != null)
                blockerView.SetSprite(sprite.Sprite);
        }
    }

    private void OnBlockerAdded(Monster blocker)
    {
        var view = _blockerSpawner!.Spawn(blocker);
        if (view == null)
            return;
        view.EnableCollider();
        view.OnCollision += OnBlockerCollision;
        _views[blocker] = view;
        _blockers[view] = blocker;
    }

    private void OnBlockerRemoved(Monster blocker, RemoveReason reason)
    {
        if (!_views.Remove(blocker, out var view))
            return;
        _blockers.Remove(view);
        view.OnCollision -= OnBlockerCollision;
        view.DisableCollider();
        _pool!.Destroy(view);
    }

    private void OnBlockerCollision(BlockerView view, BallView ballView)
    {
        if (view.BallDestroyer || !_blockers.TryGetValue(view, out var blocker))
            return;
        _ballsController!.GetBall(ballView).Collision(blocker, ballView.GetArguments());
    }
}
