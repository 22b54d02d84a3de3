using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Engine.Tests.Ui;

/// <summary>A headless host with a screen of a chosen size, scripted input and one scene, stepped frame by frame.</summary>
internal sealed class UiTestHost : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public UiTestHost(int width = 1080, int height = 1920)
    {
        Clock = new ManualClock();
        Screen = new Screen(width, height);
        Renderer = new HeadlessRenderer(Screen);
        Input = new HeadlessInput();
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = Renderer, Input = Input });
        Scene = Host.Scenes.CreateScene("ui");
    }

    public ManualClock Clock { get; }

    public Screen Screen { get; }

    public HeadlessRenderer Renderer { get; }

    public HeadlessInput Input { get; }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public EventSystem Events => UiSystem.For(Host).EventSystem;

    /// <summary>A canvas with the screen's own size as reference, so canvas units are pixels until the screen changes.</summary>
    public Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0, Vector2? reference = null, float match = 0f) =>
        UiBuilder.CreateCanvas(Scene, name, reference ?? new Vector2(Screen.Width, Screen.Height), sortingOrder, match);

    public void Step(double seconds = Frame)
    {
        Clock.Advance(seconds);
        Host.RunFrame();
    }

    public void StepFrames(int frames, double seconds = Frame)
    {
        for (int i = 0; i < frames; i++)
            Step(seconds);
    }

    /// <summary>A press and a release at <paramref name="screenPoint"/>: a down frame and an up frame.</summary>
    public void Click(Vector2 screenPoint)
    {
        Input.Click(screenPoint);
        Step();
        Step();
    }

    public void Click(Component target) => Click(CenterOf(target));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Input.MoveTo(from);
        Input.Press();
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        if (!release)
            return;
        Input.Release();
        Step();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Step();
    }

    public void Tap(Key key)
    {
        Input.TapKey(key);
        Step();
        Step();
    }

    public void Resize(int width, int height) => Screen.SetSize(width, height);

    public static Vector2 CenterOf(Component target) => RectTransform.Of(target.SceneObject).ScreenRect.Center;

    public void Dispose() => Host.Dispose();
}
