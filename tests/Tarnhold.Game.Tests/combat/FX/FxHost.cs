using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using View.FX;

namespace Tarnhold.Game.Tests.Combat.FX;

/// <summary>A headless scene with the battle's burst templates and one constructed pool, stepped on a manual clock.</summary>
internal sealed class FxHost : IDisposable
{
    private readonly ManualClock _clock = new();

    public FxHost(params string[] reserved)
    {
        Host = new GameHost(new HostOptions { Clock = _clock });
        ParticleTemplates.Register(Host.Templates);
        Scene = Host.Scenes.CreateScene("fx");
        using (Scene.BeginBuild())
        {
            Pool = Scene.CreateObject("Effects").AddComponent<EffectsPool>();
            Pool.ReservedItems = reserved;
            Pool.Construct();
        }

        Step(0.01);
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public EffectsPool Pool { get; }

    /// <summary>Advances real time by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(double seconds = 1.0 / 60.0)
    {
        _clock.Advance(seconds);
        Host.RunFrame();
    }

    /// <summary>Every copy of <paramref name="template"/> in the scene, idle ones included.</summary>
    public List<ParticleSystem> Copies(string template) =>
        Scene.RootObjects.Where(o => o.TemplateName == template && !o.IsDestroyed)
            .Select(o => o.GetComponent<ParticleSystem>()!).ToList();

    public void Dispose() => Host.Dispose();
}
