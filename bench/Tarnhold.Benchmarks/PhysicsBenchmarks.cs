using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Benchmarks;

/// <summary>
/// Ray casts and fixed steps of the physics world: one ray through a field of 100 boxes, and a fixed step in which
/// 500 balls move and each casts one ray ahead of itself, bouncing off what it meets. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int BallLayer = 1;
    private const float FixedDeltaTime = 1f / 50f;
    private const float ArenaHalfWidth = 12;
    private const float ArenaHalfHeight = 20;

    private static readonly int SolidMask = LayerMask.Of(Layers.Default);

    private GameHost _host = null!;
    private PhysicsWorld _field = null!;
    private PhysicsWorld _arena = null!;
    private readonly List<KinematicBody> _balls = new();
    private (Vector2 Origin, Vector2 Direction)[] _rays = [];
    private int _nextRay;

    /// <summary>Whether the arena keeps its balls on a crowd layer, apart from the boxes the rays look for (as the game does).</summary>
    [Params(false, true)]
    public bool CrowdLayer { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var random = new Random(7);
        var field = _host.Scenes.CreateScene("field");
        var arena = _host.Scenes.CreateScene("arena");
        _field = field.Physics;
        _arena = arena.Physics;
        if (CrowdLayer)
            _arena.CrowdLayers = LayerMask.Of(BallLayer);

        // Monsters: 100 boxes scattered over the upper part of the arena, the same in both worlds.
        for (var i = 0; i < 100; i++)
        {
            var position = new Vector2(Next(random, -10, 10), Next(random, 0, 18));
            var size = new Vector2(Next(random, 0.5f, 1.5f), Next(random, 0.5f, 1.5f));
            AddBox(field, "monster", position, size);
            AddBox(arena, "monster", position, size);
        }

        _rays = new (Vector2, Vector2)[256];
        for (var i = 0; i < _rays.Length; i++)
        {
            var angle = Next(random, 0, MathF.Tau);
            _rays[i] = (new Vector2(Next(random, -10, 10), Next(random, -18, 18)), new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        // Walls around the arena keep the balls in.
        AddBox(arena, "left wall", new Vector2(-ArenaHalfWidth, 0), new Vector2(1, ArenaHalfHeight * 2 + 1));
        AddBox(arena, "right wall", new Vector2(ArenaHalfWidth, 0), new Vector2(1, ArenaHalfHeight * 2 + 1));
        AddBox(arena, "ceiling", new Vector2(0, ArenaHalfHeight), new Vector2(ArenaHalfWidth * 2 + 1, 1));
        AddBox(arena, "floor", new Vector2(0, -ArenaHalfHeight), new Vector2(ArenaHalfWidth * 2 + 1, 1));

        for (var i = 0; i < 500; i++)
        {
            var ball = AddBox(arena, "ball", new Vector2(Next(random, -10, 10), Next(random, -18, -2)), new Vector2(0.3f, 0.3f));
            ball.Layer = BallLayer;
            var body = ball.AddComponent<KinematicBody>();
            var angle = Next(random, 0, MathF.Tau);
            body.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 12;
            _balls.Add(body);
        }

        // Let the balls spread over the arena so the measured steps are typical ones.
        for (var i = 0; i < 500; i++)
            StepBalls();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One ray cast into a field of 100 boxes alone, from a varying point in a varying direction.</summary>
    [Benchmark]
    public bool RaycastThroughField()
    {
        var (origin, direction) = _rays[_nextRay++ & (_rays.Length - 1)];
        return _field.Raycast(origin, direction, 50, SolidMask, out _);
    }

    /// <summary>The same ray cast into the arena, among its 500 balls in flight (which the ray's mask leaves out).</summary>
    [Benchmark]
    public bool RaycastAmongBalls()
    {
        var (origin, direction) = _rays[_nextRay++ & (_rays.Length - 1)];
        return _arena.Raycast(origin, direction, 50, SolidMask, out _);
    }

    /// <summary>One fixed step: 500 balls each cast a ray as far as they will travel, bounce if it hits, then the world steps.</summary>
    [Benchmark]
    public void FixedStepOf500Balls() => StepBalls();

    private void StepBalls()
    {
        foreach (var body in _balls)
        {
            var velocity = body.Velocity;
            var reach = velocity.Length() * FixedDeltaTime + 0.15f;
            if (_arena.Raycast(body.Transform.Position, velocity, reach, SolidMask, out var hit))
                body.Velocity = Vector2.Reflect(velocity, hit.Normal);
        }

        _arena.Step(FixedDeltaTime);
    }

    private static BoxCollider AddBox(Scene scene, string name, Vector2 position, Vector2 size)
    {
        var node = scene.CreateObject(name);
        node.Transform.Position = position;
        var collider = node.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
