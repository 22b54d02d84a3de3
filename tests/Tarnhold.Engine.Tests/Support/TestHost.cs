using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Tests.Support;

/// <summary>A headless host on a manual clock with one empty scene, stepped frame by frame.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost()
    {
        Clock = new ManualClock();
        Host = new GameHost(new HostOptions { Clock = Clock });
        Scene = Host.Scenes.CreateScene("test");
    }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public GameTime Time => Host.Time;

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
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

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 1000, double secondsEach = 1.0 / 60.0)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
            Step(secondsEach);
        Assert.True(done(), $"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Starts async work as if a component did it during a frame, so its awaits resume on the loop.</summary>
    public Task RunOnLoop(Func<Task> work)
    {
        using var _ = Host.MainContext.Enter();
        return work();
    }

    public void Dispose() => Host.Dispose();
}
