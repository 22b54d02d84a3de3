using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Game.Tests.Ui;

/// <summary>
/// A headless host for screen pieces: one scene with a 1080 x 1920 reference canvas on a screen of the given
/// size, a scripted mouse and a manual clock stepped in 60 Hz frames.
/// </summary>
internal sealed class UiKitHost : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public UiKitHost(int width = 1080, int height = 1920)
    {
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = new HeadlessRenderer(new Screen(width, height)), Input = Input });
        Scene = Host.Scenes.CreateScene("ui");
        Canvas = UiBuilder.CreateCanvas(Scene, "Canvas", new Vector2(1080f, 1920f));
    }

    public ManualClock Clock { get; } = new();

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    public Screen Screen => Host.Screen;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until about <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>Builds a tree in one build scope, as a scene builder does, so components wake fully wired.</summary>
    public T Build<T>(Func<T> build)
    {
        using var scope = Scene.BeginBuild();
        return build();
    }

    /// <summary>Moves the mouse onto the middle of <paramref name="target"/> and holds the button down for a frame.</summary>
    public void Press(RectTransform target)
    {
        Input.MoveTo(target.ScreenRect.Center);
        Input.Press();
        Step();
    }

    public void Release()
    {
        Input.Release();
        Step();
    }

    public void Click(RectTransform target)
    {
        Press(target);
        Release();
    }

    /// <summary>Runs <paramref name="action"/> as a component would during a frame, so the async work it starts resumes on the loop.</summary>
    public void OnLoop(Action action)
    {
        using var _ = Host.MainContext.Enter();
        action();
    }

    public void Dispose() => Host.Dispose();
}
