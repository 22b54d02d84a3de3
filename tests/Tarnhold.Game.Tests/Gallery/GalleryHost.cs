/*
 * Runs the real gallery scene without a window or sound device, so tests can send it input and
 * look at the result. The constructor wires a manual clock, screen, input and audio into a
 * GameHost, loads the scene and runs its first frame. After that time stands still until a test
 * calls Step or a helper that steps, and input set directly on Input needs such a frame to take
 * effect. The caller owns the host and must dispose it.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;
using Tarnhold.Gallery;

namespace Tarnhold.Game.Tests.Gallery;

/// <summary>The gallery scene loaded on a headless host with a portrait window, scripted input and recorded audio.</summary>
internal sealed class GalleryHost : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>Drawing every recipe takes a moment, so the tests share one full atlas.</summary>
    public static readonly Lazy<SpriteAtlas> FullAtlas = new(() => GameArt.BuildAtlas(null));

    /// <summary>
    /// The default window is portrait. Passing an atlas replaces the shared full one, which lets a
    /// test show just a few sprites.
    /// </summary>
    public GalleryHost(SpriteAtlas? atlas = null, int width = 540, int height = 960)
    {
        Atlas = atlas ?? FullAtlas.Value;
        Clock = new ManualClock();
        Screen = new Screen(width, height);
        Input = new HeadlessInput();
        Audio = new HeadlessAudio(Clock);
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = new HeadlessRenderer(Screen), Input = Input, Audio = Audio });
        // The render pass and the scene must get the same atlas, and both are set up before the
        // scene is loaded.
        WorldRenderPass.For(Host).Atlas = Atlas;
        GalleryScene.Register(Host, Atlas);
        Host.Scenes.LoadScene(GalleryScene.Name);
        Step();
    }

    public SpriteAtlas Atlas { get; }

    public ManualClock Clock { get; }

    public Screen Screen { get; }

    public HeadlessInput Input { get; }

    public HeadlessAudio Audio { get; }

    public GameHost Host { get; }

    public SceneObject Canvas => Host.Scenes.ActiveScene!.Find("Gallery")!;

    public SceneObject SpritePane => Canvas.Find("Sprites")!;

    public SceneObject WidgetPane => Canvas.Find("Widgets")!;

    public ScrollRect PaneScroll(SceneObject pane) => pane.Find("Scroll")!.GetComponent<ScrollRect>()!;

    public List<T> All<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        // Inactive objects are included, so hidden widgets count too.
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    public void Step(double seconds = Frame)
    {
        // The clock moves first, so the frame sees the time that has passed.
        Clock.Advance(seconds);
        Host.RunFrame();
    }

    public void StepFor(double seconds)
    {
        // Runs whole frames until the time is covered, so it may overshoot: 0.02 seconds takes two
        // frames, about 0.033.
        for (double t = 0; t < seconds; t += Frame)
            Step();
    }

    /// <summary>
    /// Aims at the centre of the target's current screen rectangle, so the target has to be laid
    /// out and inside the window.
    /// </summary>
    public void Click(SceneObject target)
    {
        Input.Click(ScreenRect(target).Center);
        Step();
        Step();
    }

    public void Wheel(SceneObject over, float notches)
    {
        // The pointer goes there first, because the wheel acts on what lies under it.
        Input.MoveTo(ScreenRect(over).Center);
        Input.Scroll(notches);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Input.MoveTo(from);
        Input.Press();
        Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast keeps the division fractional; with integers the pointer would stay at the
            // start until the last step. A 200 pixel drag in 6 steps moves about 33 pixels a
            // frame.
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        Input.Release();
        Step();
    }

    public void Resize(int width, int height)
    {
        // The frame after the size change lets the layout follow before a test measures it.
        Screen.SetSize(width, height);
        Step();
    }

    public static Rect ScreenRect(SceneObject target) => RectTransform.Of(target).ScreenRect;

    public void Dispose() => Host.Dispose();
}
