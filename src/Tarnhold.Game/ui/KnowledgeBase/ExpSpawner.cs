/*
 * Places orbs taken from a pool and announces them through OnExpViewCreate; Initialize must supply
 * the pool first, or CreateExpView logs an error and returns null.
 */
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.View;

namespace Controllers.Spawners;

/// <summary>Takes experience orbs from their pool and announces each new one, so a collector can fly it.</summary>
public sealed class ExpSpawner : Component, IExpSpawner
{
    public const string ExpViewTemplate = "ExpView";

    internal string _expViewTemplate = ExpViewTemplate;

    public Action<ExpView>? OnExpViewCreate { get; set; }

    public PoolServices<ExpView>? Pool { get; set; }

    public void Initialize(PoolServices<ExpView> pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        Pool = pool;
    }

    public ExpView? CreateExpView(Vector2 position)
    {
        if (Pool == null)
        {
            Log.Error("[ExpSpawner] It was asked for an orb before it got its pool.");
            return null;
        }

        var view = Pool.Create(_expViewTemplate);
        view.Transform.Position = position;
        // The position is set before this call because ExpCollector.MoveExpView reads it straight
        // away as the start of the flight.
        OnExpViewCreate?.Invoke(view);
        return view;
    }
}
