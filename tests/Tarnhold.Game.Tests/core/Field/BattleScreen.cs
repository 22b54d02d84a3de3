/*
 * Builds the grid's surroundings on a headless host so that tests can look at the field, its
 * occupants and the drawn tiles. The constructor prepares the screen size, block template and tile
 * atlas, then creates the containers, the field and its controller, and last the camera that
 * frames them. Time stands on a manual clock, so frames pass only through Step. Disposing the
 * screen disposes the host.
 */
using Core.Factories;
using Core.Interfaces;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Game.Tests.Core.Grid;

/// <summary>
/// The grid part of the battle scene, headless: a field controller with its blocks under a start position, the
/// two live containers, and the camera framing the field, drawn with the real floor tile sprites.
/// </summary>
internal sealed class BattleScreen : IDisposable
{
    /// <summary>
    /// Drawn on first use and then shared by all screens, since the tile art does not change
    /// between tests.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> TileAtlas = new(() => new SpriteAtlasBuilder()
        .Add(SpriteNames.FieldTileLight, GameArt.Draw(SpriteNames.FieldTileLight))
        .Add(SpriteNames.FieldTileDark, GameArt.Draw(SpriteNames.FieldTileDark))
        .Build());

    private readonly ManualClock _clock = new();

    public BattleScreen(IFieldSettings settings, int screenWidth = 540, int screenHeight = 960)
    {
        Settings = settings;
        Host = new GameHost(new HostOptions { Clock = _clock });
        Renderer.Screen.SetSize(screenWidth, screenHeight);
        // Must come before the controller is constructed, which looks up its block template by
        // name; an unknown name leaves the grid without blocks.
        BlockViewTemplate.Register(Host.Templates);
        WorldRenderPass.For(Host).Atlas = TileAtlas.Value;
        Scene = Host.Scenes.CreateScene("battle");

        // Prefs and GameState have property initialisers, which run before the constructor body,
        // so both can be used here.
        Monsters = new MonstersContainer(Prefs);
        Blockers = new MonstersContainer(Prefs);
        Field = new FieldFactory(settings).Create();
        StartPosition = Scene.CreateObject("FieldOrigin");
        // The blocks are children of this object, so their local positions start from (-3, -4) in
        // the world.
        StartPosition.Transform.Position = new System.Numerics.Vector2(-3f, -4f);
        Controller = Scene.CreateObject("FieldController").AddComponent<FieldController>();
        Controller.StartPosition = StartPosition;
        Controller.Construct(Monsters, Blockers, settings, GameState, Field);

        var cameraObject = Scene.CreateObject("Camera");
        Camera = cameraObject.AddComponent<Camera>();
        Fitter = cameraObject.AddComponent<FieldCameraFitter>();
        Fitter.FieldController = Controller;
        // Runs one frame, so a test starts with a screen that has already been drawn.
        Step();
    }

    public IFieldSettings Settings { get; }

    public GameHost Host { get; }

    public HeadlessRenderer Renderer => (HeadlessRenderer)Host.Renderer;

    public Scene Scene { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    public GameState GameState { get; } = new();

    public MonstersContainer Monsters { get; }

    public MonstersContainer Blockers { get; }

    public Tarnhold.Core.Field Field { get; }

    public SceneObject StartPosition { get; }

    public FieldController Controller { get; }

    public Camera Camera { get; }

    public FieldCameraFitter Fitter { get; }

    /// <summary>
    /// Moves the clock by a sixtieth of a second before the frame runs, so the frame sees the new
    /// time.
    /// </summary>
    public void Step()
    {
        _clock.Advance(1.0 / 60.0);
        Host.RunFrame();
    }

    /// <summary>The screen rectangles of the floor tiles drawn in the last frame.</summary>
    public List<Rect> DrawnBlocks() =>
        Renderer.OfKind(RenderCommandKind.Sprite)
            .Where(c => c.SpriteName is SpriteNames.FieldTileLight or SpriteNames.FieldTileDark)
            .Select(c => c.Rect)
            .ToList();

    public void Dispose() => Host.Dispose();
}
