using System.Numerics;
using Core.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>Places a pooled view of a blocker's kind on its anchor cell for the room blockers.</summary>
public sealed class BlockerSpawner : Component, IBlockerViewSpawner
{
    // Set in the scene.
    internal CoordinateConverter? _coordinateConverter;
    internal SceneObject? _blockersParent;
    internal IFieldSettings? _fielsSettings;

    private readonly Dictionary<MonsterType, string> _templates = [];
    private PoolServices<BlockerView>? _blockerPool;

    /// <summary>The view template of every blocker kind, by kind.</summary>
    public IReadOnlyDictionary<MonsterType, string> Templates => _templates;

    /// <summary>Stores the pool and each kind's template, in order; a kind listed twice is a data error and fails.</summary>
    public void Initialize(BlockerSettings[] settings, PoolServices<BlockerView> blockerPool)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(blockerPool);
        _blockerPool = blockerPool;
        _templates.Clear();
        foreach (var entry in settings)
        {
            if (!_templates.TryAdd(entry.MonsterType, entry.Template))
                throw new ArgumentException($"BlockerSpawner: the blocker settings list {entry.MonsterType} twice.", nameof(settings));
        }
    }

    /// <summary>A pooled view of the blocker's kind on its anchor cell, scaled to the cell; null when the kind has no settings.</summary>
    public BlockerView? Spawn(Monster blocker)
    {
        ArgumentNullException.ThrowIfNull(blocker);
        if (_blockerPool == null)
            throw new InvalidOperationException("BlockerSpawner has not been initialised.");
        if (!_templates.TryGetValue(blocker.Type, out var template))
        {
            Log.Error($"BlockerSpawner: {blocker.Type} has no blocker settings; the blocker is not shown.");
            return null;
        }

        var view = _blockerPool.Create(template);
        view.SceneObject.SetParent(_blockersParent ?? SceneObject, worldPositionStays: false);
        float size = _fielsSettings?.BlockSize ?? 1f;
        var cell = _coordinateConverter?.GetFieldCoordinate(blocker.X, blocker.Y) ?? new Vector3(blocker.X * size, blocker.Y * size, 0f);
        view.Transform.LocalPosition = new Vector2(cell.X, cell.Y);
        view.Transform.LocalScale = new Vector2(size, size);
        return view;
    }
}
