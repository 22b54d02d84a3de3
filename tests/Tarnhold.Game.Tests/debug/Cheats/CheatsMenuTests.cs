using Controllers.Cheats;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Game.Tests.Ui.Support;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Debug.Cheats;

/// <summary>The cheats overlay over a stand-in shooter, opened and closed as a developer would.</summary>
public sealed class CheatsMenuTests : IDisposable
{
    private readonly ScreenHost _screen = new();
    private readonly CheatsMenu _menu;
    private readonly ShootController _shooter;

    public CheatsMenuTests()
    {
        var scene = _screen.Host.Scenes.CreateScene("cheats");
        using (scene.BeginBuild())
        {
            var input = scene.CreateObject("InputController").AddComponent<InputController>();
            _shooter = scene.CreateObject("ShootController").AddComponent<ShootController>();
            _menu = CheatsBuilder.Build(scene, input, _shooter, null).Panel.Menu!;
        }

        Step();
    }

    [Fact]
    public void OpeningStopsAimingAndClosingGivesItBackOnlyAfterTheWholeCloseSequence()
    {
        _menu.SetState(true);
        Step();
        Assert.False(_shooter.SceneObject.ActiveSelf);

        _screen.Input.TapKey(Key.Escape);
        Step(2);
        Assert.True(_menu.IsClosing);
        // The back key starts the same 0.2 s + 0.2 s sequence as the close button; paused game time does not stop it.
        _screen.Host.Time.TimeScale = 0f;
        Run(0.3);
        Assert.True(_menu.SceneObject.ActiveSelf);
        Assert.False(_shooter.SceneObject.ActiveSelf);
        Run(0.15);
        Assert.False(_menu.SceneObject.ActiveSelf);
        Assert.True(_shooter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AShooterHiddenBeforeOpeningStaysHiddenEvenAfterAnEarlierOpeningThatKilledTheHero()
    {
        // The kill-hero cheat shows the shooter again while the panel is open; that opening must not leak into the next.
        _menu.SetState(true);
        Step();
        _shooter.SceneObject.SetActive(true);
        _menu.CloseMenu();
        Run(0.5);

        _shooter.SceneObject.SetActive(false);
        _menu.SetState(true);
        Step();
        _menu.CloseMenu();
        Run(0.5);

        Assert.False(_shooter.SceneObject.ActiveSelf);
    }

    public void Dispose() => _screen.Dispose();

    private void Run(double seconds) => _screen.Run(seconds);

    private void Step(int frames = 1) => _screen.Step(frames);
}
