using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Scenes;
using Tarnhold.Game.Tests.Combat.Animation;

namespace Tarnhold.Game.Tests.Combat.Monsters;

/// <summary>A headless field with the real monster view templates; views stand on their cells as the spawner puts them.</summary>
internal sealed class MonsterStage : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public MonsterStage()
    {
        CollisionLayers.Register();
        MonsterViewTemplates.Register(Host.Host.Templates);
        Field = Host.Scene.CreateObject("Field");
    }

    public ViewHost Host { get; } = new();

    public SceneObject Field { get; }

    /// <summary>A view of <paramref name="type"/> placed on cell (x, y), made solid, one frame on.</summary>
    public T Spawn<T>(MonsterType type, int x = 3, int y = 5) where T : MonsterView
    {
        var root = Host.Scene.Instantiate(MonsterViewTemplates.TemplateName(type), Field);
        root.Transform.LocalPosition = new Vector2(x, y);
        var view = root.GetComponent<T>() ?? throw new InvalidOperationException($"{type} is not shown by a {typeof(T).Name}.");
        view.Initialize(x, y);
        view.EnableCollider();
        Host.Step(Frame);
        return view;
    }

    public MonsterView Spawn(MonsterType type, int x = 3, int y = 5) => Spawn<MonsterView>(type, x, y);

    public void StepFor(double seconds) => Host.StepFor(seconds, Frame);

    /// <summary>Runs <paramref name="action"/> as a component on the frame loop would, so its waits resume there.</summary>
    public void OnLoop(Action action)
    {
        using var _ = Host.Host.MainContext.Enter();
        action();
    }

    public static AnimationState StateOf(MonsterView view) => view.AnimationView!.CurrentState;

    public void Dispose() => Host.Dispose();
}

/// <summary>Answers the given whole numbers in turn, then the last one for ever.</summary>
internal sealed class ScriptedRandom(params int[] answers) : IRandomSource
{
    private int _next;

    public float Value => 0f;

    public int Range(int minInclusive, int maxExclusive) => answers[Math.Min(_next++, answers.Length - 1)];

    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}
