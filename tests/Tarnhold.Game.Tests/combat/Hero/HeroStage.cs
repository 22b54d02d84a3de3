using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Game.Tests.Combat.Hero;

/// <summary>
/// The hero view on a headless portrait screen under a camera looking at the origin, drawn with the hero's own
/// sprites; time moves only when a test steps it.
/// </summary>
internal sealed class HeroStage : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private static readonly Lazy<SpriteAtlas> HeroAtlas = new(() =>
    {
        var builder = new SpriteAtlasBuilder();
        foreach (var recipe in GameArt.InCategory(SpriteCategory.Hero))
            builder.Add(recipe.Name, recipe.Draw(), recipe.Pivot, recipe.Border);
        return builder.Build();
    });

    public HeroStage()
    {
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = new HeadlessRenderer(new Screen(540, 960)) });
        WorldRenderPass.For(Host).Atlas = HeroAtlas.Value;
        Scene = Host.Scenes.CreateScene("hero");
        Camera = Scene.CreateObject("Camera").AddComponent<Camera>();
        View = HeroViewBuilder.Create(Scene);
        Step();
    }

    public ManualClock Clock { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public Camera Camera { get; }

    public PlayerView View { get; }

    public SkeletonAnimation Skeleton => View.AnimationHandler.SkeletonAnimation!;

    public HeroRig Rig => View._bodyAnimator!;

    public HeadlessRenderer Renderer => (HeadlessRenderer)Host.Renderer;

    public string? Playing => Skeleton.AnimationName;

    public Text HealthLabel => View._healthValue!;

    public Text BallsCountLabel => View._ballsCountLabel!;

    public float HealthBarWidth => View._healthBar!.Size.X;

    public SceneObject Effect(string name) => View.SceneObject.Find(name)!;

    public void Step(double seconds = Frame)
    {
        Clock.Advance(seconds);
        Host.RunFrame();
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have gone by.</summary>
    public void StepFor(double seconds)
    {
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>The screen rectangle a sprite of that name was drawn in last frame.</summary>
    public Rect Drawn(string sprite) => Renderer.Commands.Single(c => c.SpriteName == sprite).Rect;

    public Vector2 OnScreen(Transform point) => Camera.WorldToScreen(point.Position);

    public void Dispose() => Host.Dispose();
}
