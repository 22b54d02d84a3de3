using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Game.Tests.Combat.Animation;

/// <summary>A headless host on a manual clock with one scene, for the view tests, stepped frame by frame.</summary>
internal sealed class ViewHost : IDisposable
{
    private readonly ManualClock _clock = new();

    public ViewHost()
    {
        Host = new GameHost(new HostOptions { Clock = _clock });
        Scene = Host.Scenes.CreateScene("views");
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public void Step(double seconds = 1.0 / 60.0)
    {
        _clock.Advance(seconds);
        Host.RunFrame();
    }

    public void StepFrames(int frames, double secondsEach = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++)
            Step(secondsEach);
    }

    /// <summary>Steps whole frames of <paramref name="frame"/> seconds until about <paramref name="seconds"/> have passed.</summary>
    public void StepFor(double seconds, double frame = 1.0 / 60.0) => StepFrames((int)Math.Round(seconds / frame), frame);

    public void Dispose() => Host.Dispose();
}
