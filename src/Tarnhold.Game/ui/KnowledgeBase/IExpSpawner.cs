using System.Numerics;
using Tarnhold.Core;
using Tarnhold.View;

namespace Controllers.Spawners;

/// <summary>Makes the experience orbs that fly to the experience bar.</summary>
public interface IExpSpawner
{
    Action<ExpView>? OnExpViewCreate { get; set; }

    PoolServices<ExpView>? Pool { get; set; }

    ExpView? CreateExpView(Vector2 position);
}
