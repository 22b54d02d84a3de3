using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Benchmarks;

/// <summary>
/// 500 ball views of every kind flying for 1,000 fixed steps in a closed field of 7 by 10 cells with a field of
/// blocks: each step the contact step checks every ball against its predicted contact and bounces the ones that
/// arrived (a ray each), the bodies move, the trails follow and, when <see cref="Drawn"/>, the world pass draws
/// it all (3,000 sprites: each ball and its five trail copies). Reported per step; a step must not allocate.
/// </summary>
[MemoryDiagnoser]
public class BallFlightBenchmarks
{
    public const int Steps = 1_000;

    private const double FixedDeltaTime = 0.02;
    private const float HalfWidth = 3.5f;
    private const float HalfHeight = 5f;
    private const float Speed = 10f;

    private ManualClock _clock = null!;
    private GameHost _host = null!;
    private FlightStep _flight = null!;

    [Params(500)]
    public int Balls { get; set; }

    /// <summary>With the atlas and a camera, so every sprite is drawn; without, only the flight is measured.</summary>
    [Params(true, false)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CollisionLayers.Register();
        _clock = new ManualClock();
        _host = new GameHost(new HostOptions { Clock = _clock });
        BallViewTemplates.Register(_host.Templates);
        var scene = _host.Scenes.CreateScene("flight");
        if (Drawn)
        {
            WorldRenderPass.For(_host).Atlas = GameArt.BuildAtlas();
            scene.CreateObject("Camera").AddComponent<Camera>();
        }

        Box(scene, "Left", new Vector2(-HalfWidth - 0.5f, 0f), new Vector2(1f, HalfHeight * 2f + 2f), CollisionLayers.Walls);
        Box(scene, "Right", new Vector2(HalfWidth + 0.5f, 0f), new Vector2(1f, HalfHeight * 2f + 2f), CollisionLayers.Walls);
        Box(scene, "Top", new Vector2(0f, HalfHeight + 0.5f), new Vector2(HalfWidth * 2f + 2f, 1f), CollisionLayers.Walls);
        Box(scene, "Bottom", new Vector2(0f, -HalfHeight - 0.5f), new Vector2(HalfWidth * 2f + 2f, 1f), CollisionLayers.Walls);
        // Blocks on every other cell of the upper six rows.
        for (var row = 0; row < 6; row++)
        {
            for (var column = row % 2; column < 7; column += 2)
                Box(scene, "Block", new Vector2(column - 3f, row - 0.5f), new Vector2(0.8f, 0.8f), CollisionLayers.Blockers);
        }

        _flight = scene.CreateObject("Flight").AddComponent<FlightStep>();
        var random = new Random(11);
        var parent = scene.CreateObject("Balls");
        for (var i = 0; i < Balls; i++)
        {
            var kind = BallViewTemplates.Kinds[i % BallViewTemplates.Kinds.Count];
            var view = scene.Instantiate(BallViewTemplates.TemplateName(kind), parent).GetComponent<BallView>()!;
            var angle = (float)(random.NextDouble() * 2.4 + 0.37);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            view.Transform.Position = new Vector2((float)(random.NextDouble() * 6.4 - 3.2), (float)(random.NextDouble() * 2.5 - 4.8));
            view.Rigidbody.Velocity = direction * Speed;
            view.CalculateTarget(direction);
            view.Moving = true;
            _flight.Add(view);
        }

        // Let the balls spread over the field and every list settle to its size.
        for (var i = 0; i < 200; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public int FixedSteps()
    {
        for (var i = 0; i < Steps; i++)
            Step();
        return _flight.Contacts;
    }

    private void Step()
    {
        _clock.Advance(FixedDeltaTime);
        _host.RunFrame();
    }

    private static void Box(Scene scene, string name, Vector2 center, Vector2 size, int layer)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = center;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Layer = layer;
        box.AddComponent<ReflectionCollisionView>();
    }

    /// <summary>The battle's contact step: a ball that reached its predicted contact (or passed it) is resolved there.</summary>
    private sealed class FlightStep : Component
    {
        private const float ErrorRate = 0.05f;

        private readonly List<BallView> _views = [];

        public int Contacts { get; private set; }

        public void Add(BallView view) => _views.Add(view);

        protected internal override void FixedUpdate()
        {
            foreach (var view in _views)
            {
                if (view.Moving)
                    StepBall(view);
            }
        }

        private void StepBall(BallView view)
        {
            var position = view.Transform.Position;
            var target = view.TargetPoint;
            if (Vector2.DistanceSquared(position, target) > Vector2.DistanceSquared(view.PreviousPosition, target))
            {
                view.Transform.Position = target;
                position = target;
            }

            if (Vector2.DistanceSquared(target, position) < ErrorRate)
            {
                if (view.Target == null)
                {
                    view.CalculateTarget(view.Rigidbody.Velocity);
                }
                else if (view.Target.SceneObject.GetComponent<BoxCollider>() is not { IsActiveAndEnabled: true })
                {
                    view.ResetTarget();
                    return;
                }
                else
                {
                    view.CollisionHappen();
                    view.Target.SceneObject.GetComponent<CollisionView>()!.Collision(view);
                    Contacts++;
                }
            }

            view.PreviousPosition = view.Transform.Position;
        }
    }
}
