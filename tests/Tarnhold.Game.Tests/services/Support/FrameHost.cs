using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Game.Tests.Services.Support;

/// <summary>A headless host on a manual clock with one scene, stepped frame by frame.</summary>
internal sealed class FrameHost : IDisposable
{
    public FrameHost()
    {
        Host = new GameHost(new HostOptions { Clock = Clock });
        Scene = Host.Scenes.CreateScene("test");
    }

    public ManualClock Clock { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public void Step(double seconds = 1.0 / 60.0)
    {
        Clock.Advance(seconds);
        Host.RunFrame();
    }

    public void StepFrames(int frames, double secondsEach = 1.0 / 60.0)
    {
        for (var i = 0; i < frames; i++)
            Step(secondsEach);
    }

    public void StepUntil(Func<bool> done, int maxFrames = 1000, double secondsEach = 1.0 / 60.0)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
            Step(secondsEach);
        Assert.True(done(), $"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Steps frames until <paramref name="done"/>, for answers that come from outside (a real server) in real time.</summary>
    public void StepUntilAnswered(Func<bool> done, double withinSeconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(withinSeconds);
        while (!done() && DateTime.UtcNow < until)
        {
            Step();
            Thread.Sleep(2);
        }

        Assert.True(done(), $"No answer within {withinSeconds} s.");
    }

    public void Dispose() => Host.Dispose();
}
