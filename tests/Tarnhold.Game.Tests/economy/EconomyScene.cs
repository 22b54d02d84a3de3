using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Economy;

/// <summary>
/// A headless portrait scene on a manual clock with a back-key source, the run hub, an in-memory preference store
/// the game clock on the scene's clock and the three persistent wallets, for the economy's components and screens.
/// </summary>
internal sealed class EconomyScene : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>The game clock's moment when the scene is made.</summary>
    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private readonly IDisposable _clockScope;

    public EconomyScene(float money = 0f, float crystals = 0f, float energy = 30f, bool landscape = false)
    {
        var screen = landscape ? new Screen(1920, 1080) : new Screen(1080, 1920);
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = new HeadlessRenderer(screen), Input = Input });
        Scene = Host.Scenes.CreateScene("economy");
        InputController = Scene.CreateObject("InputController").AddComponent<InputController>();
        Money = new Currency(CurrencyType.Money, money, Prefs);
        Crystals = new Currency(CurrencyType.Crystals, crystals, Prefs);
        Energy = new Currency(CurrencyType.Energy, energy, Prefs);
        _clockScope = TimeService.Use(new GameClock(Clock, Start, Prefs));
    }

    public ManualClock Clock { get; } = new();

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public InputController InputController { get; }

    public GameState GameState { get; } = new();

    public MemoryPreferenceStore Prefs { get; } = new();

    public Currency Money { get; }

    public Currency Crystals { get; }

    public Currency Energy { get; }

    public List<Currency> Wallets => [Money, Crystals, Energy];

    public T Add<T>(string name = "Object") where T : Component, new() => Scene.CreateObject(name).AddComponent<T>();

    public void Step(int frames = 1, double seconds = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            Host.RunFrame();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame) + 1);

    public void PressBack()
    {
        Input.TapKey(Key.Escape);
        Step(2);
    }

    /// <summary>The game clock now.</summary>
    public DateTime Now => TimeService.GetCurrentTime();

    public void Dispose()
    {
        _clockScope.Dispose();
        Host.Dispose();
    }
}
