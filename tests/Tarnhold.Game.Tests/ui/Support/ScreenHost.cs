using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Game.Tests.Ui.Support;

/// <summary>A headless host with a screen and input on a manual clock, run at 60 frames a second.</summary>
internal sealed class ScreenHost : IDisposable
{
    public ScreenHost(int width = 540, int height = 960) =>
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = new HeadlessRenderer(new Screen(width, height)), Input = Input });

    public ManualClock Clock { get; } = new();

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(1.0 / 60.0);
            Host.RunFrame();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> passed.</summary>
    public void Run(double seconds) => Step((int)Math.Ceiling(seconds * 60 - 1e-6));

    /// <summary>Clicks the middle of the target's screen rectangle and lets the click land.</summary>
    public void Click(Tarnhold.Engine.Scenes.Component target)
    {
        Input.Click(RectTransform.Of(target.SceneObject).ScreenRect.Center);
        Step(2);
    }

    public void Dispose() => Host.Dispose();
}
